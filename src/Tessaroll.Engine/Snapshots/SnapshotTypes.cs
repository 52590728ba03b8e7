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
/// that reached it, at restore as a damaged snapshot. How each type is stored (<see cref="TypePlan"/>,
/// <see cref="ValuePlan"/>) is worked out once per type and kept for the process.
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

    private static readonly Assembly[] RuntimeAssemblies = [.. new[] { typeof(object), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>), typeof(SortedSet<>), typeof(System.Numerics.Vector2) }.Select(t => t.Assembly).Distinct()];

    private readonly HashSet<Assembly> _gameAssemblies;
    private readonly Dictionary<string, Assembly> _assembliesByName;
    private readonly ConcurrentDictionary<string, Type> _resolved = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, TypePlan> _plans = new();
    private readonly ConcurrentDictionary<Type, ValuePlan> _values = new();
    private readonly ConcurrentDictionary<Type, bool> _allowed = new();
    private readonly ConcurrentDictionary<(Type, int), MethodInfo> _methods = new();
    private readonly object _stockLock = new();
    private byte[]? _build;
    private Dictionary<object, (FieldInfo Field, bool Lazy)>? _constants;
    private List<FieldInfo>? _lazyCaches;

    public SnapshotTypes(IEnumerable<Assembly> gameAssemblies)
    {
        _gameAssemblies = [.. gameAssemblies];
        _assembliesByName = Assemblies.ToDictionary(a => a.GetName().Name!, StringComparer.Ordinal);
    }

    /// <summary>The assemblies whose types a snapshot may name: the game's and the runtime's few.</summary>
    public IEnumerable<Assembly> Assemblies => _gameAssemblies.Concat(RuntimeAssemblies).Distinct();

    /// <summary>
    /// The loaded assembly a type name in a snapshot refers to, or null: a snapshot never makes the runtime load an
    /// assembly it names.
    /// </summary>
    public Assembly? FindAssembly(AssemblyName name) => name.Name is { } simple ? _assembliesByName.GetValueOrDefault(simple) : null;

    /// <summary>
    /// The allowed type a snapshot names by <paramref name="name"/> (its assembly-qualified name), or null; names
    /// resolved once are remembered.
    /// </summary>
    public Type? Resolve(string name)
    {
        if (_resolved.TryGetValue(name, out var known)) return known;
        var type = Type.GetType(name, FindAssembly, null, throwOnError: false);
        if (type is null || !IsAllowed(type)) return null;
        _resolved[name] = type;
        return type;
    }

    /// <summary>A delegate's method already resolved from its declaring type and metadata token, or null.</summary>
    public MethodInfo? KnownMethod(Type declaring, int token) => _methods.GetValueOrDefault((declaring, token));

    /// <summary>Remembers a delegate's method that has been resolved and checked.</summary>
    public void RememberMethod(Type declaring, int token, MethodInfo method) => _methods[(declaring, token)] = method;

    /// <summary>The build a snapshot belongs to (see <see cref="GameSnapshot"/>), worked out once.</summary>
    public byte[] Build => _build ??= GameSnapshot.BuildOf(this);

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
    public FieldInfo? ConstantField(object value) => _constants!.GetValueOrDefault(value).Field;

    /// <summary>Whether <paramref name="value"/> is held by one of the compiler's caches filled on first use (see <see cref="IsLazyCache"/>).</summary>
    public bool IsHeldByLazyCache(object value) => _constants!.GetValueOrDefault(value).Lazy;

    /// <summary>
    /// Takes stock of the build's constants before a capture: the <c>static readonly</c> fields once, the compiler's
    /// caches each time, since they fill as code first runs.
    /// </summary>
    public void TakeStock()
    {
        lock (_stockLock)
        {
            if (_constants is null)
            {
                _constants = new Dictionary<object, (FieldInfo, bool)>(ReferenceEqualityComparer.Instance);
                _lazyCaches = [];
                foreach (var assembly in _gameAssemblies)
                {
                    foreach (var type in assembly.GetTypes())
                    {
                        if (type.ContainsGenericParameters) continue;
                        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        {
                            if (!IsConstantField(field)) continue;
                            if (IsLazyCache(field)) _lazyCaches.Add(field);
                            else if (field.GetValue(null) is { } held and not string) _constants.TryAdd(held, (field, false));
                        }
                    }
                }
            }

            foreach (var field in _lazyCaches!)
            {
                if (field.GetValue(null) is { } held) _constants.TryAdd(held, (field, true));
            }
        }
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

    /// <summary>How objects of runtime type <paramref name="type"/> are stored (worked out once).</summary>
    public TypePlan PlanOf(Type type)
    {
        if (_plans.TryGetValue(type, out var plan)) return plan;
        lock (_stockLock) return _plans.TryGetValue(type, out plan) ? plan : _plans[type] = MakePlan(type);
    }

    /// <summary>How values of declared type <paramref name="type"/> are stored (worked out once).</summary>
    public ValuePlan ValuePlanOf(Type type)
    {
        if (_values.TryGetValue(type, out var plan)) return plan;
        lock (_stockLock) return _values.TryGetValue(type, out plan) ? plan : MakeValuePlan(type);
    }

    private ValuePlan MakeValuePlan(Type type)
    {
        var underlying = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        var kind = Type.GetTypeCode(underlying) switch
        {
            TypeCode.Boolean => ValueKind.Boolean,
            TypeCode.Char => ValueKind.Char,
            TypeCode.SByte => ValueKind.SByte,
            TypeCode.Byte => ValueKind.Byte,
            TypeCode.Int16 => ValueKind.Int16,
            TypeCode.UInt16 => ValueKind.UInt16,
            TypeCode.Int32 => ValueKind.Int32,
            TypeCode.UInt32 => ValueKind.UInt32,
            TypeCode.Int64 => ValueKind.Int64,
            TypeCode.UInt64 => ValueKind.UInt64,
            TypeCode.Single => ValueKind.Single,
            TypeCode.Double => ValueKind.Double,
            TypeCode.Decimal => ValueKind.Decimal,
            _ when underlying == typeof(IntPtr) || underlying == typeof(UIntPtr) => ValueKind.NativeInteger,
            _ when Nullable.GetUnderlyingType(type) is not null => ValueKind.Nullable,
            _ when type.IsValueType => ValueKind.Struct,
            _ => ValueKind.Reference,
        };
        var plan = new ValuePlan(type, kind) { Enum = type.IsEnum ? type : null };
        // Registered before its parts, so that a struct that holds itself through a reference never loops.
        _values[type] = plan;
        if (kind == ValueKind.Nullable) plan.Inner = ValuePlanOf(Nullable.GetUnderlyingType(type)!);
        if (kind == ValueKind.Struct) plan.Fields = FieldPlansOf(type);
        return plan;
    }

    private TypePlan MakePlan(Type type)
    {
        var kind = KindOf(type);
        switch (kind)
        {
            case ObjectKind.Array:
                var element = type.GetElementType()!;
                return new TypePlan(type, kind) { Element = ValuePlanOf(element), RawElements = element.IsPrimitive && element != typeof(IntPtr) && element != typeof(UIntPtr) };
            case ObjectKind.Map when type == typeof(Hashtable):
                return new TypePlan(type, kind) { Element = ValuePlanOf(typeof(object)), MapValue = ValuePlanOf(typeof(object)) };
            case ObjectKind.Map:
            case ObjectKind.Set:
                var arguments = type.GetGenericArguments();
                return new TypePlan(type, kind)
                {
                    Element = ValuePlanOf(arguments[0]),
                    MapValue = kind == ObjectKind.Map ? ValuePlanOf(arguments[1]) : null,
                    DefaultComparer = typeof(EqualityComparer<>).MakeGenericType(arguments[0]).GetProperty("Default")!.GetValue(null),
                    ComparerProperty = type.GetProperty("Comparer"),
                    Constructor = type.GetConstructor([typeof(IEqualityComparer<>).MakeGenericType(arguments[0])]),
                    Add = kind == ObjectKind.Set ? type.GetMethod("Add", [arguments[0]]) : null,
                };
            case ObjectKind.Fields:
            case ObjectKind.Box:
                return new TypePlan(type, kind) { Fields = FieldPlansOf(type) };
            default:
                return new TypePlan(type, kind);
        }
    }

    /// <summary>
    /// Every instance field of <paramref name="type"/> and its bases, base first, each in metadata order, except the
    /// physics library's profiling (the wall-clock times of the world's and the island's last step, and what their
    /// stopwatches have measured), which is no part of the game and differs between two runs of the same game: a
    /// restored world starts them at zero.
    /// </summary>
    private FieldPlan[] FieldPlansOf(Type type)
    {
        if (RuntimeExtras.Contains(type.FullName ?? string.Empty)) return [];
        var levels = new List<FieldInfo[]>();
        for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            var fields = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            var profiled = level.Assembly == typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly;
            levels.Add(fields.Where(f => !profiled || !IsProfiling(f.FieldType)).OrderBy(f => f.MetadataToken).ToArray());
        }

        levels.Reverse();
        return levels.SelectMany(f => f).Select(f => new FieldPlan(f, ValuePlanOf(f.FieldType))).ToArray();
    }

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
