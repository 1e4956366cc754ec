using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Lays out and draws lines of text in a rectangle with one font. A layout (the lines and their widths) is
/// measured once and kept for as long as the same text is drawn at the same size in the same width.
/// </summary>
internal sealed class TextPainter(Font font)
{
    private const float LineGap = 1.15f;
    // Texts come and go (a counter, a level name); past this many layouts the kept ones are dropped.
    private const int MaxLayouts = 512;

    private readonly Dictionary<(string Text, float Size, float Width), (string Line, float Width)[]> layouts = [];

    public Vector2 Measure(string text, float size)
    {
        var lines = text.Split('\n');
        float width = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, Raylib.MeasureTextEx(font, line, size, Spacing(size)).X);
        }
        return new Vector2(width, size * LineGap * lines.Length);
    }

    /// <summary>Draws the text centred vertically in the rectangle, each line aligned on its own.</summary>
    public void Draw(string text, ScreenRect rect, float size, TextAlign align, Raylib_cs.Color color, Raylib_cs.Color? outline = null, float outlineWidth = 0f)
    {
        if (text.Length == 0 || color.A == 0)
        {
            return;
        }
        var lines = Layout(text, size, rect.Width);
        float lineHeight = size * LineGap;
        float y = rect.Y + (rect.Height - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        foreach (var (line, width) in lines)
        {
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { A: > 0 } edge && outlineWidth > 0f)
            {
                for (int i = 0; i < 8; i++)
                {
                    float angle = i * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                    Raylib.DrawTextEx(font, line, at + offset, size, Spacing(size), edge);
                }
            }
            Raylib.DrawTextEx(font, line, at, size, Spacing(size), color);
            y += lineHeight;
        }
    }

    private (string Line, float Width)[] Layout(string text, float size, float maxWidth)
    {
        if (!layouts.TryGetValue((text, size, maxWidth), out var lines))
        {
            if (layouts.Count >= MaxLayouts)
            {
                layouts.Clear();
            }
            lines = [.. Wrap(text, size, maxWidth).Select(line => (line, Width(line, size)))];
            layouts.Add((text, size, maxWidth), lines);
        }
        return lines;
    }

    /// <summary>Breaks each line at word gaps so no line is wider than the rectangle (a single long word stays whole).</summary>
    private List<string> Wrap(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || Width(paragraph, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Width(candidate, size) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    private float Width(string line, float size) => Raylib.MeasureTextEx(font, line, size, Spacing(size)).X;

    private static float Spacing(float size) => size * 0.02f;
}
