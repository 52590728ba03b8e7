namespace Tessaroll.Engine.Services;

/// <summary>A <see cref="IRandomSource"/> whose sequence is fixed by its seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    /// <summary>Makes a source that repeats for the same <paramref name="seed"/>.</summary>
    public SeededRandom(int seed) => _random = new Random(seed);

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
