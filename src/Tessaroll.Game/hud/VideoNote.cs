using Tessaroll.Engine.Scenes;
using Tessaroll.Game.ads;

namespace Tessaroll.Game.hud;

/// <summary>
/// Answers a press of the HUD's video button when no rewarded video is ready (the ad network fills one every few
/// minutes of play), which otherwise does nothing the player can see: <see cref="Note"/> shows for
/// <see cref="ShowSeconds"/> real seconds. It must hear the press before the button's own handler asks for the video.
/// It changes nothing of what the press asks the ad manager for, and stores nothing.
/// </summary>
internal sealed class VideoNote : Behaviour
{
    /// <summary>What the note says.</summary>
    public const string Text = "No video ready yet - one every 3 minutes";

    /// <summary>Real seconds the note stays.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>The note, hidden until a press finds no video.</summary>
    public SceneObject? Note;

    private float _left;

    /// <summary>True while the note shows.</summary>
    public bool Showing => _left > 0f;

    /// <summary>Button handler, added before the video handler: tells the player when no video is ready.</summary>
    public void Pressed()
    {
        if (Admanager.instance?.rewardad?.IsLoaded() == true) return;
        _left = ShowSeconds;
        Note?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnStart() => Note?.SetActive(false);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Note?.SetActive(false);
    }
}
