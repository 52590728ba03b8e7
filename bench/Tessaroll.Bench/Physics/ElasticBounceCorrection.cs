using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The least a user of bare Aether writes to get clean elastic bounces, and the same rule the engine applies to its
/// elastic bodies: remember each ball's velocity before the step; after it, for every touching solid contact the
/// ball was moving into whose normal speed the solver did not reverse (Aether skips restitution below 1 unit/s, so
/// grazing hits slide), mirror the pre-step velocity about that normal; then give the ball back its own speed (Aether
/// adds energy when a ball touches two boxes at once). Allocates nothing.
/// </summary>
internal sealed class ElasticBounceCorrection
{
    private readonly Body[] _balls;
    private readonly Vector2[] _before;

    public ElasticBounceCorrection(Body[] balls)
    {
        _balls = balls;
        _before = new Vector2[balls.Length];
    }

    /// <summary>Call just before the world's step.</summary>
    public void Remember()
    {
        for (var i = 0; i < _balls.Length; i++) _before[i] = ToNumerics(_balls[i].LinearVelocity);
    }

    /// <summary>Call just after the world's step.</summary>
    public void Apply()
    {
        for (var i = 0; i < _balls.Length; i++)
        {
            var ball = _balls[i];
            var v0 = _before[i];
            var speed = v0.Length();
            if (speed == 0f) continue;
            var v1 = ToNumerics(ball.LinearVelocity);
            for (var edge = ball.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
                contact.GetWorldManifold(out var n, out _);
                var normal = ToNumerics(n);
                if (contact.FixtureA.Body != ball) normal = -normal;
                var into = Vector2.Dot(v0, normal);
                if (into <= 0f) continue;
                var now = Vector2.Dot(v1, normal);
                if (now > -0.5f * into) v1 -= (now + into) * normal;
            }

            var length = v1.Length();
            var v = length > 0f ? v1 * (speed / length) : -v0;
            ball.LinearVelocity = new AVector2(v.X, v.Y);
        }
    }

    private static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
