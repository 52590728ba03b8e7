using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.turn;

/// <summary>
/// Keeps a flying ball from bouncing wall to wall for ever. When a solid contact leaves the ball moving within
/// <see cref="MinDegrees"/> of horizontal (up or down), it goes on at exactly that angle below the horizontal, in the
/// same sideways direction and at the same speed, so every such ball drifts towards the bottom wall and the turn
/// ends by itself. Any steeper direction is left alone, and so is a ball the bottom wall has caught (its
/// <see cref="bullet.originalball"/> is set). Expects a <see cref="Rigidbody"/> on its object.
/// </summary>
internal sealed class ShallowBounce : Behaviour
{
    /// <summary>The least angle to the horizontal a ball leaves a bounce at, in degrees.</summary>
    public const float MinDegrees = 1f;

    private static readonly float MinSine = MathF.Sin(MinDegrees * MathF.PI / 180f);
    private static readonly float MinCosine = MathF.Cos(MinDegrees * MathF.PI / 180f);

    private Rigidbody? _body;
    private bullet? _ball;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _body = Owner.Get<Rigidbody>();
        _ball = Owner.Get<bullet>();
    }

    /// <inheritdoc />
    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (_body is null || _ball?.originalball is not null) return;
        _body.Velocity = Mend(_body.Velocity);
    }

    /// <summary>
    /// The velocity a ball leaves a bounce with: <paramref name="velocity"/> itself unless it lies strictly within
    /// <see cref="MinDegrees"/> of horizontal, else the same speed at that angle below the horizontal, sideways as before.
    /// </summary>
    public static Vector2 Mend(Vector2 velocity)
    {
        var speed = velocity.Length();
        if (speed == 0f || MathF.Abs(velocity.Y) >= MinSine * speed) return velocity;
        var side = velocity.X < 0f ? -1f : 1f;
        return new Vector2(side * MinCosine * speed, -MinSine * speed);
    }
}
