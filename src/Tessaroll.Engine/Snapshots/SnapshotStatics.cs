using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tessaroll.Engine.Physics;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// The class-wide fields that belong to a running game (state that lives beside the host rather than under it), in a
/// fixed order: a snapshot holds their values and a restore puts them back. The engine's own come first
/// (<see cref="Engine"/>); a game adds its fields with <see cref="With"/>. The assemblies that declare them are part of
/// the build a snapshot is tied to.
/// </summary>
public sealed class SnapshotStatics
{
    private SnapshotTypes? _types;

    private SnapshotStatics(IReadOnlyList<FieldInfo> fields, IReadOnlyList<Assembly> assemblies)
    {
        Fields = fields;
        Assemblies = assemblies;
    }

    /// <summary>The engine's class-wide game state: the collider numbering that pairs colliders in the physics world.</summary>
    public static SnapshotStatics Engine { get; } = new(
        [typeof(Collider).GetField("_nextId", BindingFlags.NonPublic | BindingFlags.Static)!],
        [typeof(Collider).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly]);

    /// <summary>The fields, in the order a snapshot stores them.</summary>
    public IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>
    /// The assemblies whose types a snapshot may hold and whose methods its delegates may call: the engine's, the
    /// physics library's and those that declare a field or are added with <see cref="Including"/>.
    /// </summary>
    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>What snapshots of these fields and assemblies may hold, and how each type is stored (worked out once).</summary>
    internal SnapshotTypes Types
    {
        [RequiresUnreferencedCode(GameSnapshot.ReflectionNote)]
        get => _types ??= new SnapshotTypes(Assemblies);
    }

    /// <summary>These fields and assemblies, and <paramref name="assembly"/> (one whose behaviours a game may hold).</summary>
    public SnapshotStatics Including(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Assemblies.Contains(assembly) ? this : new SnapshotStatics(Fields, [.. Assemblies, assembly]);
    }

    /// <summary>These fields followed by <paramref name="fields"/>; each must be a class-wide field that code may write.</summary>
    public SnapshotStatics With(IEnumerable<FieldInfo> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var all = Fields.ToList();
        foreach (var field in fields)
        {
            if (!field.IsStatic || field.IsLiteral || field.IsInitOnly) throw new ArgumentException($"{field.DeclaringType?.Name}.{field.Name} is not a class-wide field that code writes.", nameof(fields));
            if (!all.Contains(field)) all.Add(field);
        }

        return new SnapshotStatics(all, [.. Assemblies.Concat(all.Select(f => f.DeclaringType!.Assembly)).Distinct()]);
    }
}
