using System.Diagnostics;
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
            log.Write("no TrueType sans font found (fc-match); using the built-in font");
        }
        return Raylib.GetFontDefault();
    }

    private static string? FindSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
