namespace Tessaroll.Engine.Services;

/// <summary>Random integers for game rules; seedable so that headless runs repeat exactly.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}
