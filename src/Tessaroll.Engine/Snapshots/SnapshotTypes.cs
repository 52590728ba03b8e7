using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// What a snapshot may hold and how it stores each type. A type is allowed when it comes from one of the game's own
/// assemblies (the engine, the physics library, the game) or is one of the runtime's plain data types that game
/// objects hold (primitives, strings, tuples, the numeric vectors, the generic collections, the random generator,
/// delegates); anything else (a stream, a thread, a handle, a reflection object) is refused, at capture with the path
/// that reached it, at restore as a damaged snapshot. Field lists are every instance field of a type and its bases, in
/// metadata order, and are cached per type.
/// </summary>
[RequiresUnreferencedCode(GameSnapshot.ReflectionNote)]
internal sealed class SnapshotTypes
{
    private static readonly HashSet<string> RuntimeNamespaces = new(StringComparer.Ordinal) { "System", "System.Collections", "System.Collections.Generic", "System.Numerics" };

    // The physics library's world keeps a profiling stopwatch (stopped unless its diagnostics are on).
    private static readonly HashSet<string> RuntimeExtras = new(StringComparer.Ordinal) { "System.Diagnostics.Stopwatch" };

    private static readonly HashSet<Type> RefusedRuntimeTypes =
    [
        typeof(IntPtr), typeof(UIntPtr), typeof(Delegate), typeof(MulticastDelegate), typeof(Exception), typeof(WeakReference), typeof(Lazy<>),
        typeof(GC), typeof(AppDomain), typeof(Environment), typeof(Console), typeof(Activator),
    ];

    private readonly HashSet<Assembly> _gameAssemblies;
    private readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();
    private readonly ConcurrentDictionary<Type, bool> _allowed = new();
    private Dictionary<object, FieldInfo>? _constants;

    private static readonly Assembly[] RuntimeAssemblies = [.. new[] { typeof(object), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>), typeof(SortedSet<>), typeof(System.Numerics.Vector2) }.Select(t => t.Assembly).Distinct()];

    public SnapshotTypes(IEnumerable<Assembly> gameAssemblies) => _gameAssemblies = [.. gameAssemblies];

    /// <summary>The assemblies whose types a snapshot may name: the game's and the runtime's few.</summary>
    public IEnumerable<Assembly> Assemblies => _gameAssemblies.Concat(RuntimeAssemblies).Distinct();

    /// <summary>
    /// The loaded assembly a type name in a snapshot refers to, or null: a snapshot never makes the runtime load an
    /// assembly it names.
    /// </summary>
    public Assembly? FindAssembly(AssemblyName name) => Assemblies.FirstOrDefault(a => string.Equals(a.GetName().Name, name.Name, StringComparison.Ordinal));

    /// <summary>Whether a snapshot may hold objects (or fields) of <paramref name="type"/>.</summary>
    public bool IsAllowed(Type type) => _allowed.GetOrAdd(type, Check);

    /// <summary>Whether <paramref name="method"/> may be the method of a stored delegate: one of the game's own.</summary>
    public bool IsAllowedMethod(MethodInfo method) => method.DeclaringType is { } declaring && _gameAssemblies.Contains(declaring.Assembly) && !method.IsGenericMethod;

    /// <summary>
    /// The class-wide field that holds <paramref name="value"/> as one of the build's constants, or null: a
    /// <c>static readonly</c> field of the game's assemblies, or one of the compiler's caches (the holder of a class's
    /// lambdas that capture nothing, and the delegates it makes once for a lambda or a method group). Code shares
    /// these objects process-wide, so a restore must hand back the restoring process's own, not copies.
    /// </summary>
    public FieldInfo? ConstantField(object value)
    {
        if (_constants is null)
        {
            var constants = new Dictionary<object, FieldInfo>(ReferenceEqualityComparer.Instance);
            foreach (var assembly in _gameAssemblies)
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type.ContainsGenericParameters) continue;
                    foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (IsConstantField(field) && field.GetValue(null) is { } held and not string) constants.TryAdd(held, field);
                    }
                }
            }

            _constants = constants;
        }

        return _constants.GetValueOrDefault(value);
    }

    /// <summary>Whether <paramref name="field"/> may hold one of the build's constants (see <see cref="ConstantField"/>).</summary>
    public static bool IsConstantField(FieldInfo field) =>
        field.IsStatic && !field.IsLiteral && !field.FieldType.IsValueType && (field.IsInitOnly || IsCompilerCache(field.DeclaringType!));

    /// <summary>Whether <paramref name="field"/> is a compiler cache filled on first use (its value may still be missing in another process).</summary>
    public static bool IsLazyCache(FieldInfo field) => !field.IsInitOnly && IsCompilerCache(field.DeclaringType!);

    private static bool IsCompilerCache(Type type) =>
        type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && (type.Name == "<>c" || type.Name == "<>O");

    public static ObjectKind KindOf(Type type)
    {
        if (type == typeof(string)) return ObjectKind.Text;
        if (type.IsArray) return ObjectKind.Array;
        if (typeof(Type).IsAssignableFrom(type)) return ObjectKind.TypeObject;
        if (typeof(Delegate).IsAssignableFrom(type)) return ObjectKind.Delegate;
        if (type.IsPrimitive || type.IsEnum) return ObjectKind.BoxedValue;
        if (type.IsValueType) return ObjectKind.Box;
        if (type == typeof(Hashtable) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))) return ObjectKind.Map;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>)) return ObjectKind.Set;
        return ObjectKind.Fields;
    }

    /// <summary>
    /// Every instance field of <paramref name="type"/> and its bases, base first, each in metadata order, except the
    /// physics library's profiling (the wall-clock times of the world's and the island's last step, and what their
    /// stopwatches have measured), which is no part of the game and differs between two runs of the same game: a
    /// restored world starts them at zero.
    /// </summary>
    public FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        if (RuntimeExtras.Contains(t.FullName ?? string.Empty)) return [];
        var levels = new List<FieldInfo[]>();
        for (var level = t; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            var fields = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            var profiled = level.Assembly == typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;
            levels.Add(fields.Where(f => !profiled || !IsProfiling(f.FieldType)).OrderBy(f => f.MetadataToken).ToArray());
        }

        levels.Reverse();
        return levels.SelectMany(f => f).ToArray();
    });

    private static bool IsProfiling(Type type) => type == typeof(TimeSpan);

    private bool Check(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsByRefLike || type.IsGenericTypeDefinition) return false;
        if (type.IsArray) return type.GetArrayRank() == 1 && !type.IsVariableBoundArray && IsAllowed(type.GetElementType()!);
        if (typeof(Type).IsAssignableFrom(type)) return true;
        if (type.IsGenericType && !type.GetGenericArguments().All(IsAllowed)) return false;
        if (_gameAssemblies.Contains(type.Assembly)) return true;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (RuntimeExtras.Contains(definition.FullName ?? string.Empty)) return true;
        if (RefusedRuntimeTypes.Contains(definition)) return false;
        var outer = definition;
        while (outer.DeclaringType is { } declaring) outer = declaring;
        if (outer.Namespace is not { } ns || !RuntimeNamespaces.Contains(ns)) return false;
        if (typeof(Stream).IsAssignableFrom(type) || typeof(IDisposable).IsAssignableFrom(type) && !IsCollection(type)) return false;
        return !typeof(MemberInfo).IsAssignableFrom(type);
    }

    private static bool IsCollection(Type type) => typeof(IEnumerable).IsAssignableFrom(type) || typeof(IEnumerator).IsAssignableFrom(type);
}
