using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.Events;

/// <summary>
/// One thing that happened in a frame of play, published by the behaviour that made it happen into the host's frame
/// events and read after the frame by the front end (the picture's slide, punch, shake and gathering) and by counters.
/// Reading one never changes the game. <see cref="Subject"/> is the object concerned, when there is one; it may have
/// been removed by the time the event is read.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Subject">The object it happened to, or null.</param>
/// <param name="At">Where, in world units; what the point means depends on <paramref name="Kind"/>.</param>
/// <param name="Amount">How much, for the kinds that say so.</param>
public readonly record struct PlayEvent(PlayEventKind Kind, SceneObject? Subject, Vector2 At, float Amount)
{
    /// <summary>The field advance is over; <paramref name="marker"/> is where the next volley starts.</summary>
    public static PlayEvent Advanced(Vector3 marker) => new(PlayEventKind.FieldAdvanced, null, Flat(marker), 0f);

    /// <summary><paramref name="obj"/> moved <paramref name="drop"/> units down in a field advance.</summary>
    public static PlayEvent Lowered(SceneObject obj, float drop) => new(PlayEventKind.Lowered, obj, Flat(obj.Transform.Position), drop);

    /// <summary><paramref name="brick"/> lost <paramref name="points"/> points (negative: gained).</summary>
    public static PlayEvent Hit(SceneObject brick, int points) => new(PlayEventKind.BrickHit, brick, Flat(brick.Transform.Position), points);

    /// <summary>A bomb went off at <paramref name="at"/>.</summary>
    public static PlayEvent Blast(Vector3 at) => new(PlayEventKind.Blast, null, Flat(at), 0f);

    /// <summary>The laser block <paramref name="block"/> fired.</summary>
    public static PlayEvent Beam(SceneObject block) => new(PlayEventKind.Beam, block, Flat(block.Transform.Position), 0f);

    /// <summary><paramref name="ball"/> left the field.</summary>
    public static PlayEvent Out(SceneObject ball) => new(PlayEventKind.BallOut, ball, Flat(ball.Transform.Position), 0f);

    /// <summary><paramref name="ball"/> was caught and flies home to <paramref name="launchPoint"/>.</summary>
    public static PlayEvent Home(SceneObject ball, Vector3 launchPoint) => new(PlayEventKind.BallHome, ball, Flat(launchPoint), 0f);

    /// <summary>A volley of <paramref name="balls"/> balls left the launcher.</summary>
    public static PlayEvent Volley(int balls) => new(PlayEventKind.VolleyFired, null, Vector2.Zero, balls);

    /// <summary>The numbered brick <paramref name="brick"/> broke.</summary>
    public static PlayEvent Broken(SceneObject brick) => new(PlayEventKind.BrickBroken, brick, Flat(brick.Transform.Position), 0f);

    /// <summary>The power-up of <paramref name="button"/> was used (bought, or the free recall).</summary>
    public static PlayEvent PowerUp(SceneObject button) => new(PlayEventKind.PowerUpUsed, button, Vector2.Zero, 0f);

    public static PlayEvent Win() => new(PlayEventKind.Won, null, Vector2.Zero, 0f);

    public static PlayEvent Loss() => new(PlayEventKind.Lost, null, Vector2.Zero, 0f);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
