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

    /// <summary>The colour at a pixel.</summary>
    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        var c = Raylib.GetImageColor(image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// The most distinct colours along one row of a region (shares of width and height). A background of
    /// clear colour and vertical gradient has one colour a row; anything drawn in front has more.
    /// </summary>
    public int MostColoursInARow(float left, float top, float right, float bottom, int samples = 40)
    {
        int most = 0;
        for (int j = 0; j < samples; j++)
        {
            float y = top + (bottom - top) * j / (samples - 1);
            var row = new HashSet<(byte, byte, byte)>();
            for (int i = 0; i < samples; i++)
            {
                row.Add(ColorAt(left + (right - left) * i / (samples - 1), y));
            }
            most = Math.Max(most, row.Count);
        }
        return most;
    }

    /// <summary>The mean difference of red, green and blue (0..255) between two shots over a region (shares of width and height).</summary>
    public float MeanDifference(Screenshot other, float left, float top, float right, float bottom, int samples = 40)
    {
        double sum = 0;
        for (int j = 0; j < samples; j++)
        {
            for (int i = 0; i < samples; i++)
            {
                float x = left + (right - left) * i / (samples - 1), y = top + (bottom - top) * j / (samples - 1);
                var a = ColorAt(x, y);
                var b = other.ColorAt(x, y);
                sum += (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
            }
        }
        return (float)(sum / (samples * samples));
    }

    /// <summary>How many pixels of a rectangle (in pixels, right and bottom excluded) differ from another shot's by more than <paramref name="by"/> in red, green or blue.</summary>
    public int PixelsDiffering(Screenshot other, int left, int top, int right, int bottom, int by)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var a = PixelAt(x, y);
                var b = other.PixelAt(x, y);
                count += Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > by ? 1 : 0;
            }
        }
        return count;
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
