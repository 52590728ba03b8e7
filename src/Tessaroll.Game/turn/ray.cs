using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// A preview dot. At its start it records the launcher's position into <c>posi.raypos</c>; every trigger it enters
/// (or that enters it) logs " " and the other object's position and records that position too. The launcher empties
/// the record at each release.
/// </summary>
public sealed class ray : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log;

    /// <summary>A line renderer reference of the dot's template; not read.</summary>
    public LineRenderer? line;

    /// <summary>Kept for the template's layout; not read.</summary>
    public int i;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Scene.FindWithTag(Tags.Player) is { } launcher) posi.raypos.Add(launcher.Transform.Position);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var at = other.Owner.Transform.Position;
        Services.Log.Detail(" " + at);
        posi.raypos.Add(at);
    }
}
