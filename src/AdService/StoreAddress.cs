/*
 * Tests a Uri's parts, checking first that it is absolute because the later properties throw on a
 * relative one.
 */
namespace CarShowroom.AdService;

/// <summary>The address checks the options and the command line share.</summary>
internal static class StoreAddress
{
    /// <summary>
    /// IsDefaultPort is true when a redis address names no port, so the port is required.
    /// </summary>
    public static bool IsRedis(Uri address) =>
        address.IsAbsoluteUri && address.Scheme == "redis" && address.Host.Length > 0 && !address.IsDefaultPort
        && address.AbsolutePath is "" or "/" && address.Query.Length == 0 && address.UserInfo.Length == 0;

    public static bool IsWebAddress(Uri address) =>
        address.IsAbsoluteUri && address.Scheme is "http" or "https" && address.Host.Length > 0;
}
