namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// How to write and read a value of one declared type, worked out once per type: its kind, for an enum its own type
/// (the value is its underlying number), for a nullable the plan of its value, for a struct the plans of its fields.
/// </summary>
internal sealed class ValuePlan
{
    public ValuePlan(Type type, ValueKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The enum type whose underlying number this is, or null.</summary>
    public Type? Enum { get; init; }

    /// <summary>A nullable's value.</summary>
    public ValuePlan? Inner { get; set; }

    /// <summary>A struct's fields.</summary>
    public FieldPlan[] Fields { get; set; } = [];
}
