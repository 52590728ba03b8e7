using System.Reflection;
using System.Reflection.Emit;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// One instance field a snapshot holds: the field, the plan of its declared type, and a getter and a setter made for
/// it once (small compiled methods: a snapshot reads and writes every field of thousands of objects, which plain
/// reflection makes the larger part of its time). The setter writes read-only fields too, as a restore must.
/// </summary>
internal sealed class FieldPlan(FieldInfo field, ValuePlan value)
{
    private Func<object, object?>? _get;
    private Action<object, object?>? _set;

    public FieldInfo Field { get; } = field;

    public ValuePlan Value { get; } = value;

    public string Name => Field.Name;

    /// <summary>The field's value in <paramref name="target"/> (a box for a struct's field), boxed.</summary>
    public object? Get(object target) => (_get ??= MakeGetter(Field))(target);

    /// <summary>Sets the field in <paramref name="target"/> (in place, in the box, for a struct's field).</summary>
    public void Set(object target, object? value) => (_set ??= MakeSetter(Field))(target, value);

    private static Func<object, object?> MakeGetter(FieldInfo field)
    {
        var method = new DynamicMethod($"get {field.Name}", typeof(object), [typeof(object)], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        LoadTarget(il, field);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    private static Action<object, object?> MakeSetter(FieldInfo field)
    {
        var method = new DynamicMethod($"set {field.Name}", null, [typeof(object), typeof(object)], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        LoadTarget(il, field);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private static void LoadTarget(ILGenerator il, FieldInfo field)
    {
        var owner = field.DeclaringType!;
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }
}
