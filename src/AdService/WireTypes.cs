using System.Text.Json;
using System.Text.Json.Serialization;

namespace CarShowroom.AdService;

/// <summary>The JSON answer of GET /v1/ads.</summary>
internal sealed record AdResponse(
    string Id,
    string Format,
    string Unit,
    string Headline,
    string Body,
    string Background,
    string Foreground,
    string Accent,
    string ClickUrl,
    string Rating);

/// <summary>The JSON answer of GET /getconfig/pubvendors.</summary>
internal sealed record VendorList(
    [property: JsonPropertyName("is_request_in_consent_area")] bool IsRequestInConsentArea,
    [property: JsonPropertyName("vendors")] IReadOnlyList<Vendor> Vendors);

internal sealed record Vendor(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("purposes")] IReadOnlyList<string> Purposes,
    [property: JsonPropertyName("policy_url")] string PolicyUrl);

internal sealed record ErrorResponse(string Error);

// Source-generated so the first request after an embedded start does not pay for reflection.
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(AdResponse))]
[JsonSerializable(typeof(VendorList))]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(IReadOnlyList<JournalEntry>))]
[JsonSerializable(typeof(JournalEntry))]
internal sealed partial class AdServiceJson : JsonSerializerContext;
