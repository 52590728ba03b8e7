using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Events;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// A bomb block (a trigger collider with four markers just outside its left, right, upper and lower edges). It adds
/// its <see cref="count"/> to <c>posi.total</c> at its start. Every ball (a body named with "bullet") that enters
/// books the ball power into <c>posi.damage</c>; while the count is above 0 the pass takes the power off it, and the
/// pass that finds it at 0 or below sets it off: from each marker a ray runs outward, and the first collider each
/// meets is emptied with <c>destroy()</c> if it is a numbered brick; anything behind it is spared, and any other
/// body stops the ray harmlessly. The bomb then leaves at the end of the step and the blast effect appears where it
/// stood. The label shows the count after every entry.
/// </summary>
public sealed class bomb : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log;

    /// <summary>Marker left of the bomb: start of the leftward ray.</summary>
    public SceneObject? leftbomb;

    /// <summary>Marker right of the bomb: start of the rightward ray.</summary>
    public SceneObject? rightbomb;

    /// <summary>Marker above the bomb: start of the upward ray.</summary>
    public SceneObject? topbomb;

    /// <summary>Marker below the bomb: start of the downward ray.</summary>
    public SceneObject? downbomb;

    /// <summary>The blast effect spawned at the explosion.</summary>
    public Template? Blast_prefab;

    /// <summary>Points left.</summary>
    public int count = 20;

    /// <summary>The label that shows <see cref="count"/>.</summary>
    public TextLabel? tt;

    /// <inheritdoc />
    protected override void OnStart()
    {
        posi.total += count;
        Label();
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (NameParts.Has(other.Owner.Name, NameParts.Bullet))
        {
            if (count > 0)
            {
                count -= posi.damagepower;
            }
            else
            {
                Blast();
                Publish(PlayEvent.Blast(Transform.Position));
                Remove(Owner);
                if (Blast_prefab is not null) Scene.Instantiate(Blast_prefab, Transform.Position);
            }

            posi.damage += posi.damagepower;
        }

        Label();
    }

    /// <summary>The explosion's four rays, left, right, up and down; each empties the first numbered brick it meets.</summary>
    public void Blast()
    {
        var left = FirstBrick(leftbomb, nameof(leftbomb), new Vector2(-1f, 0f));
        var right = FirstBrick(rightbomb, nameof(rightbomb), new Vector2(1f, 0f));
        var up = FirstBrick(topbomb, nameof(topbomb), new Vector2(0f, 1f));
        var down = FirstBrick(downbomb, nameof(downbomb), new Vector2(0f, -1f));
        left?.destroy();
        Empty(right);
        Empty(up);
        Empty(down);
    }

    private void Empty(bricks? brick)
    {
        if (brick is null) return;
        brick.destroy();
        Services.Log.Detail("called");
    }

    private bricks? FirstBrick(SceneObject? marker, string field, Vector2 direction)
    {
        var from = (marker ?? throw new InvalidOperationException(
            $"The bomb '{Owner.Name}' in scene '{Scene.Name}' has no {field} marker set.")).Transform.Position;
        return Physics.RayCast(new Vector2(from.X, from.Y), direction, out var hit) ? hit.Object.Get<bricks>() : null;
    }

    private void Label()
    {
        if (tt is not null) tt.Text = CountText.Of(count);
    }
}
