namespace Tessaroll.Engine.Snapshots;

/// <summary>How a snapshot stores an object of a given type.</summary>
internal enum ObjectKind
{
    /// <summary>Every instance field, of the type and its bases.</summary>
    Fields,

    /// <summary>A boxed value type: every instance field, written into the box.</summary>
    Box,

    /// <summary>A boxed primitive or enum: its value.</summary>
    BoxedValue,

    Text,

    /// <summary>A one-dimensional array: its length, then its elements.</summary>
    Array,

    /// <summary>A type object: the type it stands for.</summary>
    TypeObject,

    /// <summary>A delegate: each (method, target) of its invocation list.</summary>
    Delegate,

    /// <summary>
    /// A hashed map (<c>Dictionary</c>, <c>Hashtable</c>): its comparer and its entries in enumeration order, added
    /// again on restore, since keys hashed by identity hash differently in another process.
    /// </summary>
    Map,

    /// <summary>A hashed set (<c>HashSet</c>): its comparer and its items in enumeration order, added again on restore.</summary>
    Set,
}
