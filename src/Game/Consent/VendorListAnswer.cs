using System.Text.Json;

namespace CarShowroom.Game.Consent;

/// <summary>The ad service's vendor-list answer, as far as the consent controller reads it.</summary>
public static class VendorListAnswer
{
    /// <summary>
    /// Why a body cannot be taken as the service's answer, or none when it can. The list is JSON; anything
    /// else (a proxy's page, a truncated body) says nothing about the area and must not settle the consent.
    /// </summary>
    public static string? ProblemWith(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return null;
        }
        catch (JsonException e)
        {
            return "the vendor list answer is not JSON: " + e.Message;
        }
    }

    /// <summary>Whether the answer places the request in the consent area: it contains "true", exactly in lower case.</summary>
    public static bool SaysInArea(string body) => body.Contains("true", StringComparison.Ordinal);
}
