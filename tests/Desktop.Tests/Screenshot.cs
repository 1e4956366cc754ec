using Raylib_cs;

namespace CarShowroom.Desktop.Tests;

/// <summary>Reads a PNG the game wrote, for checks on what it shows.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image image;

    public Screenshot(string path)
    {
        image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
    }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The colour at a share of the width and height.</summary>
    public (byte R, byte G, byte B) ColorAt(float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)(x * (Width - 1)), (int)(y * (Height - 1)));
        return (c.R, c.G, c.B);
    }

    /// <summary>Brightness 0..1 (mean of red, green, blue) at a share of the width and height.</summary>
    public float BrightnessAt(float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)(x * (Width - 1)), (int)(y * (Height - 1)));
        return (c.R + c.G + c.B) / (3f * 255f);
    }

    /// <summary>Distinct colours on a grid of samples, and whether any sample is not black.</summary>
    public (int Distinct, bool AnyLit) Survey(int grid = 48)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        bool lit = false;
        for (int i = 0; i < grid; i++)
        {
            for (int j = 0; j < grid; j++)
            {
                var c = Raylib.GetImageColor(image, i * (Width - 1) / (grid - 1), j * (Height - 1) / (grid - 1));
                seen.Add((c.R, c.G, c.B));
                lit |= c.R + c.G + c.B > 30;
            }
        }
        return (seen.Count, lit);
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
