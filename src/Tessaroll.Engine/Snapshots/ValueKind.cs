namespace Tessaroll.Engine.Snapshots;

/// <summary>How a snapshot writes a value of a declared type: in place (primitives, enums, structs) or as a reference.</summary>
internal enum ValueKind : byte
{
    Boolean,
    Char,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,

    /// <summary>A native-sized integer: only zero (an empty handle) is game state.</summary>
    NativeInteger,
    Decimal,

    /// <summary>A nullable value: a flag, then the value when there is one.</summary>
    Nullable,

    /// <summary>Any other value type: its fields in place.</summary>
    Struct,
    Reference,
}
