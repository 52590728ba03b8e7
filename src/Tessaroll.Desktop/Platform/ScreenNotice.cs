namespace Tessaroll.Desktop.Platform;

/// <summary>
/// A short message the window shows over the game for a few seconds ("Copied to clipboard"). A new message
/// replaces the old one and restarts the time; the window advances it by real seconds each frame.
/// </summary>
internal sealed class ScreenNotice
{
    /// <summary>How long a message stays, in seconds.</summary>
    public const float ShowSeconds = 2.5f;

    private float _left;

    /// <summary>The message shown now, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>0 to 1: how visible the message is (it fades out over its last half second).</summary>
    public float Opacity => Text is null ? 0f : Math.Clamp(_left / 0.5f, 0f, 1f);

    /// <summary>Shows <paramref name="text"/> from now on.</summary>
    public void Show(string text)
    {
        Text = text;
        _left = ShowSeconds;
    }

    /// <summary>Advances the display time by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (Text is null) return;
        _left -= seconds;
        if (_left <= 0f) Text = null;
    }
}
