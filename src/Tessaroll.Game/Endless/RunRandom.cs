namespace Tessaroll.Game.Endless;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is fixed by its own arithmetic, so a seed gives the same rows
/// on every platform and runtime version. Not for anything that must be unpredictable.
/// </summary>
internal struct RunRandom
{
    private ulong _state;

    /// <summary>A generator for stream <paramref name="stream"/> of <paramref name="seed"/>: each pair gives its own sequence.</summary>
    public RunRandom(int seed, int stream)
    {
        _state = ((ulong)(uint)seed << 32) ^ (uint)stream ^ 0x9E3779B97F4A7C15UL;
        Next();
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>True with probability <paramref name="p"/> (0 to 1).</summary>
    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;
}
