using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// Which per-step and per-frame hooks a behaviour type overrides, worked out once per type: the hook passes skip a
/// behaviour whose hook is the empty one of <see cref="Behaviour"/> (a volley's hundreds of balls, say), which changes
/// nothing they do but saves the call and the activity test.
/// </summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Physics)> Types = new();

    /// <summary>Whether <paramref name="type"/> overrides the frame hook and the physics hook.</summary>
    public static (bool Frame, bool Physics) Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type) =>
        Types.TryGetValue(type, out var hooks) ? hooks : Types[type] = (Overrides(type, nameof(Behaviour.OnFrame)), Overrides(type, nameof(Behaviour.OnPhysicsStep)));

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
