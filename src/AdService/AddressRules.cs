namespace CarShowroom.AdService;

/// <summary>The address checks the options, the command line and the click addresses share.</summary>
internal static class AddressRules
{
    public static bool IsRedis(Uri address) =>
        address.IsAbsoluteUri && address.Scheme == "redis" && address.Host.Length > 0 && !address.IsDefaultPort
        && address.AbsolutePath is "" or "/" && address.Query.Length == 0 && address.UserInfo.Length == 0;

    public static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && address.Scheme is "http" or "https" && address.Host.Length > 0;

    /// <summary>
    /// Reads a listen address as the web server takes it ("http://+:80" and "http://*:80" mean every
    /// interface, which a URI parser does not take as host names); null when it is not one.
    /// </summary>
    public static Uri? ParseListen(string text)
    {
        string normal = text.Trim().Replace("://+", "://0.0.0.0").Replace("://*", "://0.0.0.0");
        return Uri.TryCreate(normal, UriKind.Absolute, out var uri) && IsWebAddress(uri) ? uri : null;
    }

    /// <summary>Whether a listen address stands for every interface rather than a host name.</summary>
    public static bool IsAnyHost(Uri address) => address.Host is "0.0.0.0" or "[::]" or "::";
}
