using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.hud;

/// <summary>
/// Points the player to the free ball recall when a volley seems stuck: once balls have been in flight for
/// <see cref="IdleSeconds"/> of real time without knocking a point off any block, the recall button (its object)
/// pulses in size until a block is hit again or no ball is left. Real time, not game time, because what matters is
/// how long the player has been waiting; time spent paused does not count. Changes nothing but its object's scale.
/// </summary>
internal sealed class RecallHint : Behaviour
{
    /// <summary>Real seconds of flight without a block hit after which the button pulses.</summary>
    public const float IdleSeconds = 10f;

    /// <summary>Pulses per real second.</summary>
    public const float PulsesPerSecond = 1.25f;

    /// <summary>How much larger than its own size the button grows at the top of a pulse.</summary>
    public const float PulseGrowth = 0.14f;

    private float _idle;
    private float _damageSeen;

    /// <summary>True while the button pulses.</summary>
    public bool Pulsing => _idle >= IdleSeconds;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var phase = TurnRules.PhaseOf(Scene);
        if (phase == TurnPhase.Paused) return;
        if (phase != TurnPhase.Flying || posi.damage != _damageSeen)
        {
            _damageSeen = posi.damage;
            _idle = 0f;
        }
        else
        {
            _idle += Time.UnscaledDeltaTime;
        }

        var scale = Pulsing ? Pulse.Factor(PulseGrowth, PulsesPerSecond, _idle - IdleSeconds) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
