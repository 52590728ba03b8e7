using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tessaroll.Engine.Snapshots;

namespace Tessaroll.Game.Snapshots;

/// <summary>
/// The game's class-wide state for snapshots: the engine's, then every class-wide field of this assembly that code
/// writes (the shared level record, the HUD's run flags, the ad manager's instance, the replay and saved-level
/// hand-overs between scenes), found by reflection so that a field added later is kept too. The compiler's caches of
/// lambdas and method groups are left out: they hold no state.
/// </summary>
[RequiresUnreferencedCode(GameSnapshot.ReflectionNote)]
public static class GameStatics
{
    /// <summary>The engine's class-wide fields and the game's.</summary>
    public static SnapshotStatics All { get; } = SnapshotStatics.Engine.With(
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !IsCompilerCache(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            .Where(f => !f.IsLiteral && !f.IsInitOnly));

    private static bool IsCompilerCache(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) && (type.Name.StartsWith("<>O", StringComparison.Ordinal) || type.Name.StartsWith("<>c", StringComparison.Ordinal));
}
