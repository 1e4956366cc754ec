using System.Text.Json;
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>One ad as the ad service sends it: texts, colours and where a click goes.</summary>
internal sealed record AdCreative(
    string Id,
    string Format,
    string Unit,
    string Headline,
    string Body,
    Color Background,
    Color Foreground,
    Color Accent,
    string ClickUrl)
{
    /// <summary>Reads the service's JSON; a missing field or a colour that is not "#RRGGBB" is a fault of the answer.</summary>
    public static bool TryParse(string json, string expectedFormat, out AdCreative? creative, out string problem)
    {
        creative = null;
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return false;
            }
            string format = Text(root, "format");
            if (format != expectedFormat)
            {
                problem = $"asked for a {expectedFormat} and got a {format}";
                return false;
            }
            creative = new AdCreative(
                Text(root, "id"),
                format,
                Text(root, "unit"),
                Fit(Text(root, "headline"), AdVisuals.HeadlineLength),
                Fit(Text(root, "body"), AdVisuals.BodyLength),
                Colour(root, "background"),
                Colour(root, "foreground"),
                Colour(root, "accent"),
                Text(root, "clickUrl"));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new KeyNotFoundException($"the creative has no text \"{name}\"");

    // Text past what the layout shows only costs frame time to lay out and draw.
    private static string Fit(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";

    private static Color Colour(JsonElement root, string name)
    {
        string text = Text(root, name);
        return text.Length == 7 && Color.TryFromHtml(text, out var colour)
            ? colour
            : throw new FormatException($"the creative's {name} \"{text}\" is not a #RRGGBB colour");
    }
}
