/*
 * Starts a private redis-server process and lets a load run stall or kill it. StartAsync returns
 * an instance once the server accepts a connection, so Address is usable straight away. PauseAsync
 * talks to the server over its own socket, and disposal ends the process if StopAsync has not
 * already done so.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace CarShowroom.Bench.AdServiceLoad;

/// <summary>A throwaway redis-server on a free loopback port, no persistence; killed on dispose.</summary>
internal sealed class LocalRedis : IAsyncDisposable
{
    private readonly Process process;

    private LocalRedis(Process process, int port)
    {
        this.process = process;
        Port = port;
        Address = new Uri($"redis://127.0.0.1:{port}");
    }

    public int Port { get; }

    public Uri Address { get; }

    public static async Task<LocalRedis> StartAsync()
    {
        // Port 0 makes the system choose a free port. The listener must stop before redis-server
        // can bind that number.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var start = new ProcessStartInfo("redis-server") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // Output is read and dropped, because a full pipe would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        // Attempts 0 to 199 each wait 25 ms after a refused connection, about 5 s in all; the next
        // failure reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return new LocalRedis(process, port);
            }
            catch (SocketException) when (attempt < 200)
            {
                await Task.Delay(25);
            }
        }
    }

    /// <summary>Holds every client's commands for a while, as a stalled server would.</summary>
    public async Task PauseAsync(TimeSpan howLong)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, Port);
        string ms = ((long)howLong.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each argument carries its length: 30 s becomes "30000", sent after $5.
        string command = $"*4\r\n$6\r\nCLIENT\r\n$5\r\nPAUSE\r\n${ms.Length}\r\n{ms}\r\n$3\r\nALL\r\n";
        var stream = client.GetStream();
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(command));
        var reply = new byte[16];
        // Waiting for the reply means the pause is in force on return.
        _ = await stream.ReadAsync(reply);
    }

    public async Task StopAsync()
    {
        // Makes a second call harmless, as when disposal follows an explicit stop.
        if (!process.HasExited)
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        process.Dispose();
    }
}
