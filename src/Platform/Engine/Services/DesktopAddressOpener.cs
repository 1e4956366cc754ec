/*
 * Opens web addresses for the game, or just records them where no browser should start. Both
 * openers pass the text through AddressCheck first, and a refusal is logged and returns false.
 * From there they use the parsed uri's AbsoluteUri, not the caller's text, to start the platform's
 * opener program or to extend a list.
 */
using System.Diagnostics;

namespace CarShowroom.Engine;

/// <summary>Hands web addresses to the desktop's opener as one argument, never through a shell.</summary>
public sealed class DesktopAddressOpener(ILog log) : IAddressOpener
{
    public bool Open(string address)
    {
        if (!AddressCheck.IsWebAddress(address, out var uri))
        {
            log.Write($"refused to open \"{UntrustedText.Cut(address)}\": only http and https addresses are opened");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // ArgumentList does the quoting, so the whole address reaches the opener as a single
            // argument.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // True means the opener was started, not that a page appeared; disposing the Process
            // releases the handle and leaves the program running.
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"could not open {UntrustedText.Cut(uri.AbsoluteUri)}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Keeps the addresses it is asked to open: for tests and headless runs.</summary>
public sealed class RecordingAddressOpener(ILog log) : IAddressOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        if (!AddressCheck.IsWebAddress(address, out var uri))
        {
            log.Write($"refused to open \"{UntrustedText.Cut(address)}\": only http and https addresses are opened");
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        return true;
    }
}
