using System.Globalization;

namespace CarShowroom.Engine;

/// <summary>A colour of four floats, red, green, blue and alpha, each 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Squared distance below which two colours count as equal (0.00001 squared).</summary>
    public const float EqualityTolerance = 1e-10f;

    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Component-wise a + (b − a) × t with t clamped to 0..1, alpha included.</summary>
    public static Color Blend(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + (b.R - a.R) * t,
            a.G + (b.G - a.G) * t,
            a.B + (b.B - a.B) * t,
            a.A + (b.A - a.A) * t);
    }

    /// <summary>True when the sum of the squared component differences is below <see cref="EqualityTolerance"/>.</summary>
    public bool IsSameAs(Color other)
    {
        float dr = R - other.R, dg = G - other.G, db = B - other.B, da = A - other.A;
        return dr * dr + dg * dg + db * db + da * da < EqualityTolerance;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Parses "#RRGGBBAA" (or "#RRGGBB", alpha 1): each pair divided by 255.</summary>
    public static Color FromHtml(string html)
    {
        if (!TryFromHtml(html, out var color))
        {
            throw new FormatException($"not an HTML colour: \"{html}\"");
        }
        return color;
    }

    public static bool TryFromHtml(string? html, out Color color)
    {
        color = default;
        if (html is null || html.Length is not (7 or 9) || html[0] != '#')
        {
            return false;
        }
        Span<float> parts = stackalloc float[4];
        parts[3] = 1f;
        for (int i = 0; i < (html.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(html.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
            {
                return false;
            }
            parts[i] = value / 255f;
        }
        color = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");
}
