namespace Tessaroll.Engine.Physics;

/// <summary>
/// Which of the 32 physics layers collide with which: one matrix for the whole run of a host, kept across scene
/// loads. Every pair collides until told otherwise. A change also applies to contacts that exist already: the
/// physics world re-filters its colliders before its next step.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _ignored = new uint[32];

    /// <summary>Grows by one at every change; worlds compare it to know when to re-filter.</summary>
    public int Version { get; private set; }

    /// <summary>True when bodies on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool Collides(int a, int b) => (_ignored[Check(a)] & (1u << Check(b))) == 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask with bit n for layer n.</summary>
    public int CollidesWith(int layer) => (int)~_ignored[Check(layer)];

    /// <summary>Turns collisions between two layers off (<paramref name="ignore"/> true) or on.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (Collides(a, b) != ignore) return;
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }

        Version++;
    }

    private static int Check(int layer) =>
        (uint)layer <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0 to 31.");
}
