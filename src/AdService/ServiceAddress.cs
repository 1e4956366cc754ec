using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CarShowroom.AdService;

/// <summary>
/// Where players reach this service, for the addresses it hands out. Taken from the configuration, never
/// from a request: a request's Host header is whatever the sender wrote.
/// </summary>
internal sealed class ServiceAddress(AdServiceOptions options, IServer server)
{
    private Uri? address;

    /// <summary>The public address if one is set, else the first address listened on; ends with "/".</summary>
    public Uri Base => address ??= WithSlash(options.PublicBaseAddress ?? Listened());

    public string Promo(string creativeId) => new Uri(Base, "promo/" + Uri.EscapeDataString(creativeId)).AbsoluteUri;

    private Uri Listened()
    {
        string? first = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (first is null || AddressRules.ParseListen(first) is not { } listened)
        {
            return new Uri("http://localhost/");
        }

        // Listening on every interface says nothing about the name players use; loopback at least works here.
        return AddressRules.IsAnyHost(listened) ? new UriBuilder(listened) { Host = "127.0.0.1" }.Uri : listened;
    }

    private static Uri WithSlash(Uri address) =>
        address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
}
