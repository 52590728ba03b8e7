using System.Diagnostics;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Opens web links in the player's browser through xdg-open. Only absolute http and https links are opened;
/// anything else is refused with a log line. The link is passed as a single argument, never through a shell, so
/// no character in it can run a command.
/// </summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    private readonly IDevLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>Opens links by starting xdg-open.</summary>
    public BrowserUrlOpener(IDevLog log)
        : this(log, StartDetached)
    {
    }

    /// <summary>Opens links with the given process starter (returns false when the process could not start).</summary>
    public BrowserUrlOpener(IDevLog log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Log($"open link: refused '{url}': only http and https links are opened");
            return false;
        }

        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        if (_start(info)) return true;
        _log.Log($"open link: could not start xdg-open for '{url}'");
        return false;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
