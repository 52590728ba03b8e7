namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Counts the left-button messages of a Windows window procedure (button down, double click, button up) between two
/// takes; every other message is ignored. The window procedure and the frame loop run on the same thread.
/// </summary>
internal sealed class ButtonMessageCount
{
    private int _presses;
    private int _releases;

    /// <summary>Notes one window message.</summary>
    public void Note(uint message)
    {
        switch (message)
        {
            case WindowsNative.LeftButtonDown or WindowsNative.LeftButtonDoubleClick:
                _presses++;
                break;
            case WindowsNative.LeftButtonUp:
                _releases++;
                break;
        }
    }

    /// <summary>The presses and releases noted since the last call.</summary>
    public (int Presses, int Releases) Take()
    {
        var taken = (_presses, _releases);
        (_presses, _releases) = (0, 0);
        return taken;
    }
}
