using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// A pass-through counter block (tag "transparentbricks", a trigger collider): it spins clockwise at 50 degrees a
/// second, step by fixed step, and adds its <see cref="count"/> to <c>posi.total</c> at its start. A ball (a body named with "bullet")
/// that enters is thrown diagonally upward, to the upper left while the count is odd and to the upper right while it
/// is even, along an unscaled diagonal, so it leaves √2 times as fast as it came; each pass books the ball power into
/// <c>posi.damage</c> and takes it off the count, and the pass that finds fewer than 2 points removes the block. A
/// count driven to 0 or below stays until the next pass. A preview dot (named with "ray") that enters is removed.
/// The optional <see cref="tt"/> shows the count.
/// </summary>
public sealed class transparentbricks : Behaviour
{
    /// <summary>Degrees per second the block turns (negative: clockwise as the camera sees it).</summary>
    public const float SpinDegreesPerSecond = -50f;

    /// <summary>Points left; its parity chooses the throw direction.</summary>
    public int count = 20;

    /// <summary>The label that shows <see cref="count"/>, when set.</summary>
    public TextLabel? tt;

    /// <inheritdoc />
    protected override void OnStart()
    {
        posi.total += count;
        Label();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep() => Transform.Rotation += Time.StepDeltaTime * SpinDegreesPerSecond;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.Owner;
        if (NameParts.Has(entering.Name, NameParts.Bullet))
        {
            var direction = count % 2 != 0 ? new System.Numerics.Vector2(-1f, 1f) : new System.Numerics.Vector2(1f, 1f);
            if (entering.Get<Rigidbody>() is { } body) body.Velocity = direction * body.Velocity.Length();
            posi.damage += posi.damagepower;
            if (count < 2)
            {
                Label();
                Remove(Owner);
            }
            else
            {
                count -= posi.damagepower;
            }
        }
        else if (NameParts.Has(entering.Name, NameParts.Ray))
        {
            Remove(entering);
        }

        Label();
    }

    private void Label()
    {
        if (tt is not null) tt.Text = CountText.Of(count);
    }
}
