namespace Tessaroll.Tests.Game;

/// <summary>
/// Every test that drives game scenes: they share the process-wide game state (posi, the ad manager's instance), so
/// they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Game scenes";
}
