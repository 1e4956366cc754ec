using System.Globalization;
using System.Net.Sockets;

namespace CarShowroom.Engine.Desktop;

/// <summary>Whether an X display named as in DISPLAY (":0", ":99.0", "host:1") accepts a connection.</summary>
internal static class DisplayProbe
{
    private const int X11TcpBase = 6000;

    public static bool Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return false;
        }
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
                return true;
            }
            // Checked once at start-up, before any frame; a display that takes more than two seconds is as good as gone.
            using var remote = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var attempt = remote.BeginConnect(host, X11TcpBase + n, null, null);
            return attempt.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(2)) && remote.Connected;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
