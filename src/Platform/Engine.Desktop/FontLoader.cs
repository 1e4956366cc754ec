using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>Loads the desktop's sans-serif TrueType font, falling back to the window library's own.</summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rendered this big once and scaled down, so text stays smooth at any window size.</summary>
    public const int AtlasSize = 64;

    public static Font Load(ILog log)
    {
        string? path = FindSans();
        if (path is not null)
        {
            // Latin-1 covers the game's texts, including accented country names.
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2019, 0x2022, 0x20AC, 0x2026];
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            log.Write($"could not load font {path}; using the built-in font");
        }
        else
        {
            log.Write("no TrueType sans font found in the font folders; using the built-in font");
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// The usual places of a sans-serif TrueType font on Linux, macOS and Windows, then a look through the font
    /// folders for DejaVu Sans or any regular sans. Reading folders is far quicker than asking a font service.
    /// </summary>
    private static string? FindSans()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] known =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
            "/usr/local/share/fonts/DejaVuSans.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "/Library/Fonts/Arial.ttf",
            Path.Combine(windows, "segoeui.ttf"),
            Path.Combine(windows, "arial.ttf"),
        ];
        foreach (string path in known)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 4 };
        foreach (string pattern in (string[])["DejaVuSans.ttf", "*Sans-Regular.ttf", "*Sans.ttf"])
        {
            foreach (string folder in folders)
            {
                if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, pattern, options).FirstOrDefault() is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
