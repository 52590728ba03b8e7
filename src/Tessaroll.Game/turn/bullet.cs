using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.Events;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// A launched ball's end of life. A ball outside the square from -10 to 10 counts as returned (while the bottom
/// wall's <c>status</c> is true) and is removed. A ball the bottom wall has caught (<see cref="destroyactivity"/>)
/// flies back towards the launch marker at <see cref="speed"/> and disappears when it reaches the marker's height or
/// 0.5 s of game time after it was caught, whichever comes first; both tests run before every fixed step. Flight
/// itself is the physics engine's.
/// </summary>
public sealed class bullet : Behaviour
{
    /// <summary>Half the side of the square outside which a ball has left the field.</summary>
    public const float FieldLimit = 10f;

    /// <summary>Game seconds a caught ball lives at most.</summary>
    public const float ReturnSeconds = 0.5f;

    /// <summary>The return speed towards the launch marker.</summary>
    public float speed;

    /// <summary>The ball's body; not read.</summary>
    public Rigidbody? rb;

    /// <summary>Kept for the template's layout; not read.</summary>
    public float timer;

    /// <summary>The launch marker once the ball has been caught; the sign that it is returning.</summary>
    public SceneObject? originalball;

    /// <summary>Written only by <see cref="catchppos"/>.</summary>
    public Vector3 newPosition;

    /// <summary>Kept for the template's layout; not read.</summary>
    public Vector3 ji;

    /// <summary>The ball has reached the bottom wall.</summary>
    public bool collided;

    /// <summary>Kept for the template's layout; not read.</summary>
    public float sec = 1f;

    /// <summary>Kept for the template's layout; not read.</summary>
    public float passed;

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        if (p.X > FieldLimit || p.X < -FieldLimit || p.Y > FieldLimit || p.Y < -FieldLimit)
        {
            if (Scene.FindWithTag(Tags.Down) is { } down)
            {
                var wall = down.Get<destroy_bullet>();
                if (wall is { status: true }) wall.count += 1;
                Publish(PlayEvent.Out(Owner));
                Remove(Owner);
            }

            return;
        }

        if (originalball is not null && p.Y >= originalball.Transform.Position.Y) Remove(Owner);
    }

    /// <summary>Turns the ball back towards <paramref name="marker"/> and removes it at the latest 0.5 s later.</summary>
    public void destroyactivity(SceneObject marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        collided = true;
        originalball = marker;
        var body = Owner.Get<Rigidbody>();
        if (body is not null) body.Velocity = Vector2.Zero;
        var m = marker.Transform.Position;
        var p = Transform.Position;
        var d = new Vector2(m.X - p.X, m.Y - p.Y);
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * player.DegreesPerRadian;
        var length = d.Length();
        if (length > 0f) d /= length;
        if (body is not null) body.Velocity = speed * d;
        runfordes();
    }

    /// <summary>Stores <paramref name="position"/> in <see cref="newPosition"/>.</summary>
    public void catchppos(Vector3 position) => newPosition = position;

    /// <summary>Removes the ball 0.5 s of game time from now (the removal ends with the ball if it goes first).</summary>
    private void runfordes() => Remove(Owner, ReturnSeconds);
}
