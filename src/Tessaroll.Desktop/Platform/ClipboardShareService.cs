using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Shares a text by putting it on the clipboard and telling the player with the notice "Copied to clipboard".
/// Returns false, with a log line and no notice, when the clipboard refused the text.
/// </summary>
internal sealed class ClipboardShareService : IShareService
{
    /// <summary>The notice shown after a successful share.</summary>
    public const string CopiedNotice = "Copied to clipboard";

    private readonly Func<string, bool> _copy;
    private readonly ScreenNotice _notice;
    private readonly IDevLog _log;

    /// <summary>Shares through <paramref name="copy"/> (true when the clipboard now holds the text).</summary>
    public ClipboardShareService(Func<string, bool> copy, ScreenNotice notice, IDevLog log)
    {
        _copy = copy;
        _notice = notice;
        _log = log;
    }

    /// <inheritdoc />
    public bool ShareText(string subject, string body, string chooserTitle)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!_copy(body))
        {
            _log.Warn("share: the clipboard is not available; nothing was copied");
            return false;
        }

        _notice.Show(CopiedNotice);
        return true;
    }
}
