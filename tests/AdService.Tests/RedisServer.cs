/*
 * Runs a redis-server process for the store tests and talks to it over plain sockets. The port and
 * temp folder are chosen once and kept, so a test can call StopAsync and then RestartAsync and
 * clients find the server at the same address. RestartAsync does not stop a running process, so
 * StopAsync has to come first. Disposal stops the process and deletes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CarShowroom.AdService.Tests;

/// <summary>
/// A redis-server of our own on a free loopback port, with no persistence, stopped on dispose. Without
/// redis-server installed the test fails: the store tests are part of what the suite vouches for.
/// </summary>
internal sealed class RedisServer : IAsyncDisposable
{
    private readonly string folder;
    /// <summary>
    /// Null before the first start and after a stop.
    /// </summary>
    private Process? process;

    private RedisServer(int port, string folder)
    {
        Port = port;
        this.folder = folder;
    }

    public int Port { get; }

    public Uri Address => new($"redis://127.0.0.1:{Port}");

    public static async Task<RedisServer> StartAsync()
    {
        var server = new RedisServer(FreeLoopbackPort(), Directory.CreateTempSubdirectory("adservice-redis-").FullName);
        await server.RestartAsync();
        return server;
    }

    /// <summary>Starts the server (again) on the same port and returns once it answers.</summary>
    public async Task RestartAsync()
    {
        var start = new ProcessStartInfo("redis-server")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (string arg in new[] { "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", folder })
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("redis-server is not installed (.ci/run installs it: apt-get install redis-server)", e);
        }

        // The output is redirected, so something has to read it: a full pipe would block the
        // server. The empty handlers throw the text away.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            try
            {
                // Process.Start returns before the port is open, so failed connects are swallowed
                // and tried again after 20 ms, until the 10 seconds are up or the process exits.
                if (await CommandAsync("PING") == "+PONG")
                {
                    return;
                }
            }
            catch (SocketException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
            }

            Assert.True(DateTime.UtcNow < deadline && !process.HasExited, "redis-server did not come up");
            await Task.Delay(20);
        }
    }

    public async Task StopAsync()
    {
        // Skips the kill when there is no process or it has already exited, so a stop can be
        // repeated.
        if (process is { HasExited: false } running)
        {
            running.Kill();
            await running.WaitForExitAsync();
        }

        process?.Dispose();
        process = null;
    }

    /// <summary>Sends one command and returns the first line of the answer.</summary>
    public async Task<string> CommandAsync(params string[] args)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, Port);
        var stream = client.GetStream();
        // The Redis protocol frames a command as a count and then each argument with its length:
        // PING becomes *1, $4, PING, each ended by CRLF. The length is in bytes, not characters,
        // hence the UTF-8 count.
        var request = new StringBuilder($"*{args.Length}\r\n");
        foreach (string arg in args)
        {
            request.Append(System.Globalization.CultureInfo.InvariantCulture, $"${Encoding.UTF8.GetByteCount(arg)}\r\n{arg}\r\n");
        }

        await stream.WriteAsync(Encoding.UTF8.GetBytes(request.ToString()));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // The type mark is kept, so callers compare with +PONG or +OK; a connection closed without
        // an answer gives an empty string.
        return await reader.ReadLineAsync() ?? "";
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        // Comes after the stop, as the server has this folder as its working directory.
        Directory.Delete(folder, recursive: true);
    }

    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
