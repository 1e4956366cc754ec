namespace CarShowroom.Engine;

/// <summary>The one rule for addresses the game may open: absolute http or https.</summary>
public static class AddressCheck
{
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        return Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && parsed.Scheme is "http" or "https"
            && (uri = parsed) is not null;
    }
}
