using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CarShowroom.AdService;

/// <summary>
/// Runs the ad service on its own. A named class rather than top-level statements: the game's executable
/// references this assembly and has a Program of its own, and WebApplicationFactory needs a public type
/// from this assembly to find the entry point.
/// </summary>
public sealed class Program
{
    private const string DefaultUrls = "http://127.0.0.1:5080";

    private Program()
    {
    }

    /// <summary>Exit codes: 0 after a clean stop or help, 1 when the server cannot start, 2 for a bad command line.</summary>
    public static async Task<int> Main(string[] args)
    {
        var parsed = StandaloneArguments.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (parsed is null)
        {
            return exitCode;
        }

        string[] hostArgs = parsed.HostArgs;
        if (!parsed.HasUrls && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ASPNETCORE_URLS")))
        {
            hostArgs = [.. hostArgs, $"--urls={DefaultUrls}"];
        }

        await using var app = AdServiceApp.Build(parsed.Options, hostArgs);
        app.Lifetime.ApplicationStarted.Register(() => AnnounceAddresses(app));
        try
        {
            await app.RunAsync();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            // Typically the port is taken or the address cannot be bound; a stack trace would only bury that.
            await Console.Error.WriteLineAsync($"AdService: cannot start: {ex.Message.ReplaceLineEndings(" ")}");
            return 1;
        }

        return 0;
    }

    // Logging is held at warnings, so say where we listen ourselves.
    private static void AnnounceAddresses(WebApplication app)
    {
        var addresses = app.Services.GetService<IServer>()?.Features.Get<IServerAddressesFeature>()?.Addresses;
        if (addresses is { Count: > 0 })
        {
            Console.WriteLine($"AdService listening on {string.Join(", ", addresses)}");
        }
    }
}
