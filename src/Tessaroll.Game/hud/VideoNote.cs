using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.ads;

namespace Tessaroll.Game.hud;

/// <summary>
/// Answers a press of the HUD's video button when no rewarded video is ready (the ad network fills one every few
/// minutes of play), which otherwise does nothing the player can see: <see cref="Note"/> shows for
/// <see cref="ShowSeconds"/> real seconds and says when the next video will be ready, counting down while it shows
/// (<see cref="Say"/>). It must hear the press before the button's own handler asks for the video. It changes nothing
/// of what the press asks the ad manager for, and stores nothing.
/// </summary>
internal sealed class VideoNote : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Shared;

    /// <summary>What the note says when the network does not tell when it fills again; also its longest text.</summary>
    public const string Unknown = "No video ready yet - try again in a moment";

    /// <summary>Real seconds the note stays.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>The note, hidden until a press finds no video.</summary>
    public SceneObject? Note;

    private float _left;
    private TextLabel? _text;

    /// <summary>True while the note shows.</summary>
    public bool Showing => _left > 0f;

    /// <summary>
    /// The note's text for a video that fills again in <paramref name="secondsUntilFill"/> game seconds (whole seconds,
    /// rounded up, as minutes and seconds), or <see cref="Unknown"/> when that is not known.
    /// </summary>
    public static string Say(double? secondsUntilFill)
    {
        if (secondsUntilFill is not { } seconds) return Unknown;
        var whole = (int)Math.Ceiling(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"No video ready yet - next one in {whole / 60}:{whole % 60:00}");
    }

    /// <summary>Button handler, added before the video handler: tells the player when no video is ready.</summary>
    public void Pressed()
    {
        if (FindShared<Admanager>()?.rewardad?.IsLoaded() == true) return;
        _left = ShowSeconds;
        Note?.SetActive(true);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Note?.SetActive(false);
        _text = Note?.Children.Select(c => c.Get<TextLabel>()).FirstOrDefault(l => l is not null);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Note?.SetActive(false);
        else Refresh();
    }

    private void Refresh()
    {
        if (_text is not null) _text.Text = Say(FindShared<Admanager>()?.rewardad?.SecondsUntilFill());
    }
}
