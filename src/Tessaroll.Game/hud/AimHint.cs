using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.hud;

/// <summary>
/// Teaches the first shot. On level 1, in a run where level 1 has not been won yet (no "LEVEL_2" stored) and no volley
/// has been fired, it shows <see cref="Hint"/> ("Drag to aim, release to fire") by the launcher, gently bobbing, and a
/// <see cref="Pointer"/> that presses at <see cref="From"/>, drags to <see cref="To"/> and lets go, once every
/// <see cref="CycleSeconds"/>. At the first volley of the run (a ball tagged "ball" in play) it hides for good and
/// notes <see cref="HudRunState.VolleyFired"/>. It lets every touch through and changes nothing of the turn. Runs on
/// real (unscaled) time.
/// </summary>
internal sealed class AimHint : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>What the hint says.</summary>
    public const string Text = "Drag to aim, release to fire";

    /// <summary>Real seconds of one shown drag.</summary>
    public const float CycleSeconds = 2f;

    /// <summary>The bubble with the text.</summary>
    public SceneObject? Hint;

    /// <summary>The pointer that shows the drag.</summary>
    public SceneObject? Pointer;

    /// <summary>Where the shown drag starts, in canvas pixels.</summary>
    public Vector2 From;

    /// <summary>Where the shown drag lets go, in canvas pixels.</summary>
    public Vector2 To;

    private Vector3 _hintAt;
    private float _clock;
    private bool _showing;

    /// <summary>True while the hint is shown.</summary>
    public bool Showing => _showing;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _showing = posi.level == 1 && !HudRunState.VolleyFired && !Services.Settings.HasKey(StoredKeys.Level(2));
        if (Hint is not null) _hintAt = Hint.Transform.Position;
        Show(_showing);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_showing) return;
        if (TurnRules.BallInPlay(Scene))
        {
            HudRunState.VolleyFired = true;
            _showing = false;
            Show(false);
            return;
        }

        _clock += Time.UnscaledDeltaTime;
        var t = _clock % CycleSeconds / CycleSeconds;
        if (Hint is not null) Hint.Transform.Position = _hintAt + new Vector3(0f, 4f * MathF.Sin(2f * MathF.PI * _clock / CycleSeconds), 0f);
        if (Pointer is null) return;

        // Press (grow in), drag along an eased path, hold, let go (fade out).
        var along = Math.Clamp((t - 0.15f) / 0.55f, 0f, 1f);
        along = along * along * (3f - 2f * along);
        Pointer.Transform.Position = new Vector3(Vector2.Lerp(From, To, along), 0f);
        var grow = t < 0.15f ? t / 0.15f : 1f;
        var fade = t < 0.8f ? 1f : Math.Max(0f, 1f - (t - 0.8f) / 0.15f);
        Pointer.Transform.LocalScale = new Vector3(0.6f + 0.4f * grow, 0.6f + 0.4f * grow, 1f);
        if (Pointer.Get<Image>() is { } image) image.Color = image.Color with { A = 0.85f * fade * grow };
    }

    private void Show(bool shown)
    {
        Hint?.SetActive(shown);
        Pointer?.SetActive(shown);
    }
}
