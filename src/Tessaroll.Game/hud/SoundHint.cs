using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// Makes the first-run silence findable: while no sound switch is stored ("SOUND" absent: the sound button has never
/// been pressed, and the game plays silent) the sound button it sits on pulses in size and <see cref="Hint"/> ("Sound
/// is off") shows beside it, unless something drawn above it (a result screen's dim, a panel, an ad) covers the hint's
/// place, or <see cref="GivesWay"/> says its place is needed. From the frame the switch is stored, by the first press of any sound button, the button
/// keeps its size and the hint hides for good. It stores nothing itself. Runs on real (unscaled) time, so it pulses
/// while the game is paused too.
/// </summary>
internal sealed class SoundHint : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>What the hint says.</summary>
    public const string Text = "Sound is off";

    /// <summary>Pulses per second.</summary>
    public const float PulseRate = 1.1f;

    /// <summary>The most the button grows, as a share of its size.</summary>
    public const float PulseDepth = 0.12f;

    /// <summary>The hint shown beside the button while the switch is not stored.</summary>
    public SceneObject? Hint;

    /// <summary>
    /// True while what the hint is drawn over has something to show (a level's star bar once it has any fill): the
    /// hint then hides while the button keeps pulsing. Null: the hint's place is never needed.
    /// </summary>
    public Func<bool>? GivesWay;

    private readonly List<SceneObject> _over = new();
    private Vector3 _scale;
    private float _clock;
    private bool _done;

    /// <summary>True while the hint is on: no sound switch stored yet.</summary>
    public bool Showing => !_done;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _scale = Transform.LocalScale;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_done) return;
        Refresh();
        if (_done) return;
        _clock += Time.UnscaledDeltaTime;
        var grow = Pulse.Factor(PulseDepth, PulseRate, _clock);
        Transform.LocalScale = _scale * grow;
    }

    private void Refresh()
    {
        _done = Services.Settings.HasKey(StoredKeys.Sound);
        Hint?.SetActive(!_done && GivesWay?.Invoke() != true && !Covered());
        if (_done) Transform.LocalScale = _scale;
    }

    /// <summary>True when a touch at the hint's centre would land on something, which then hides it.</summary>
    private bool Covered()
    {
        if (Hint is null) return false;
        Canvas? canvas = null;
        for (var o = Hint; o is not null && canvas is null; o = o.Parent) canvas = o.Get<Canvas>();
        if (canvas is null) return false;
        var at = Hint.Transform.Position;
        return RaycastUI(canvas.CanvasToScreen(new Vector2(at.X, at.Y)), _over) > 0;
    }
}
