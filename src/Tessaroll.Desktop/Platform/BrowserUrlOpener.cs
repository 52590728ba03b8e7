using System.Diagnostics;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Opens web links in the player's browser by each system's own means: xdg-open on Linux, open on macOS, the
/// shell's handler for web links on Windows. Only absolute http and https links are opened; anything else is
/// refused with a log line. The link is always one whole argument (on Windows the one item handed to the shell's
/// handler), never part of a command line that a shell parses, so no character in it can run a command.
/// </summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    private readonly IDevLog _log;
    private readonly OsFamily _os;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>Opens links on the running system.</summary>
    public BrowserUrlOpener(IDevLog log)
        : this(log, CurrentOs.Family, StartDetached)
    {
    }

    /// <summary>Opens links as on <paramref name="os"/> with the given process starter (false when the process could not start).</summary>
    public BrowserUrlOpener(IDevLog log, OsFamily os, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _os = os;
        _start = start;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warn($"open link: refused '{url}': only http and https links are opened");
            return false;
        }

        var info = Launch(url);
        if (_start(info)) return true;
        _log.Warn($"open link: could not start {(info.UseShellExecute ? "the shell's web link handler" : info.FileName)} for '{url}'");
        return false;
    }

    private ProcessStartInfo Launch(string url)
    {
        // ShellExecute hands a web link to the registered browser; the link is the whole "file", not a command line.
        if (_os == OsFamily.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(_os == OsFamily.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            // The shell's handler may hand the link to a browser already running and start no process of its own.
            return process is not null || info.UseShellExecute;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
