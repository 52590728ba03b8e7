using System.Linq.Expressions;
using System.Reflection;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// How a snapshot stores an object of one runtime type, worked out once per type: its kind, the plans of its fields
/// (a class or a boxed struct), of its elements (an array; primitive ones are copied as bytes), or of its keys and
/// values (a hashed collection, with its default comparer, its constructor and, for a set, its add method).
/// </summary>
internal sealed class TypePlan
{
    public TypePlan(Type type, ObjectKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public ObjectKind Kind { get; }

    public FieldPlan[] Fields { get; init; } = [];

    /// <summary>An array's elements, or a map's keys, or a set's items.</summary>
    public ValuePlan? Element { get; init; }

    /// <summary>A map's values.</summary>
    public ValuePlan? MapValue { get; init; }

    /// <summary>Whether an array's elements are primitives, copied as raw bytes.</summary>
    public bool RawElements { get; init; }

    /// <summary>A hashed collection's default comparer (a collection that uses it stores none).</summary>
    public object? DefaultComparer { get; init; }

    /// <summary>A hashed collection's public comparer property.</summary>
    public PropertyInfo? ComparerProperty { get; init; }

    /// <summary>A generic hashed collection's constructor that takes a comparer.</summary>
    public ConstructorInfo? Constructor { get; init; }

    /// <summary>A set's add method.</summary>
    public MethodInfo? Add { get; init; }

    /// <summary>Makes an array of this type and the given length (compiled once: a restore makes thousands).</summary>
    public Array NewArray(int length) => (_newArray ??= MakeArrayMaker(Type.GetElementType()!))(length);

    private Func<int, Array>? _newArray;

    private static Func<int, Array> MakeArrayMaker(Type element)
    {
        var length = Expression.Parameter(typeof(int), "length");
        return Expression.Lambda<Func<int, Array>>(Expression.NewArrayBounds(element, length), length).Compile();
    }
}
