/*
 * Flattens live objects into three growing streams, for shapes, contents and roots. A caller adds
 * the roots with WriteRoot and then calls Finish once. WriteRef gives an object its number when it
 * is first reached and queues it in _objects; Finish works through that list while WriteObject
 * keeps adding to it. TypeId collects the type table along the way, and Refuse uses _reachedBy to
 * explain how an unsupported object was reached.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// Writes the object graph reachable from a set of roots, every object once, in the order it is first reached
/// (breadth first, fields in metadata order, map entries in enumeration order), so the same state always gives the
/// same bytes; equal strings are stored once. Value types are written in place; a reference is null, an object number, a machine slot (an object of
/// the machine's that the restoring process supplies in its place) or a well-known runtime object. Delegate entries
/// bound to machine objects are left out: the machine's services attach themselves again to the restored host.
/// The output is <c>types, object count, shapes, contents, roots</c>: a reader makes every object from the shapes
/// before it fills any of them.
/// </summary>
[RequiresUnreferencedCode(GameSnapshot.ReflectionNote)]
internal sealed class GraphWriter : IDisposable
{
    /// <summary>
    /// The first byte of a stored reference, which decides what follows it. GraphReader.ReadRefId
    /// switches on the same constants, so changing a value changes the format.
    /// </summary>
    internal const byte NullRef = 0;
    internal const byte ObjectRef = 1;
    internal const byte MachineRef = 2;
    internal const byte WellKnownRef = 3;
    internal const byte EmptyArrayRef = 4;
    internal const byte ConstantRef = 5;

    private readonly SnapshotTypes _types;
    /// <summary>
    /// Keyed by identity, so that two objects that merely count as equal are not taken for one.
    /// </summary>
    private readonly Dictionary<object, int> _machine = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _texts = new(StringComparer.Ordinal);
    private readonly List<object> _objects = new();
    /// <summary>
    /// Runs parallel to _objects: the entry at a number tells which object and member first led to
    /// it. The parent is -1 for a root.
    /// </summary>
    private readonly List<(int Parent, string Member)> _reachedBy = new();
    private readonly Dictionary<Type, int> _typeIds = new();
    private readonly List<Type> _typeList = new();
    private readonly MemoryStream _shapeBytes = new();
    private readonly MemoryStream _contentBytes = new();
    private readonly MemoryStream _rootBytes = new();
    private readonly BinaryWriter _shapes;
    private readonly BinaryWriter _contents;
    private readonly BinaryWriter _roots;

    public GraphWriter(SnapshotTypes types, IReadOnlyList<object> machine)
    {
        _types = types;
        // A service that fills two slots keeps the lower one: for the list A, B, A, A is slot 0
        // and B is slot 1.
        for (var i = 0; i < machine.Count; i++) _machine.TryAdd(machine[i], i);
        _shapes = new BinaryWriter(_shapeBytes);
        _contents = new BinaryWriter(_contentBytes);
        _roots = new BinaryWriter(_rootBytes);
    }

    public void Dispose()
    {
        // Closes the underlying streams too. The array that Finish returned is a separate copy and
        // stays valid.
        _shapes.Dispose();
        _contents.Dispose();
        _roots.Dispose();
    }

    /// <summary>Adds a root of declared type <paramref name="declared"/>.</summary>
    public void WriteRoot(Type declared, object? value, string name) => WriteValue(_roots, _types.ValuePlanOf(declared), value, -1, name);

    /// <summary>Writes every object reached so far and returns the whole graph.</summary>
    public byte[] Finish()
    {
        // Count is read again on each turn because writing an object can append more; a foreach
        // would throw on the changed list. If root object 0 refers to two new objects, they become
        // 1 and 2, and what they reach is numbered from 3.
        for (var id = 0; id < _objects.Count; id++) WriteObject(id);
        var output = new MemoryStream();
        using (var w = new BinaryWriter(output))
        {
            // The type table comes first in the output but can be written only now, since TypeId
            // was still adding to it. A name's position in it is the type's number.
            w.Write7BitEncodedInt(_typeList.Count);
            foreach (var type in _typeList) w.Write(type.AssemblyQualifiedName!);
            w.Write7BitEncodedInt(_objects.Count);
            foreach (var stream in new[] { _shapeBytes, _contentBytes, _rootBytes })
            {
                w.Write7BitEncodedInt((int)stream.Length);
                // GetBuffer avoids a copy but may be longer than what was written, so the length
                // is passed as well.
                w.Write(stream.GetBuffer(), 0, (int)stream.Length);
            }
        }

        return output.ToArray();
    }

    /// <summary>
    /// What the reader needs to create an object goes into the shapes, what it can fill in later
    /// goes into the contents. Text, boxed values, type objects and delegates go wholly into the
    /// shapes.
    /// </summary>
    private void WriteObject(int id)
    {
        var value = _objects[id];
        var plan = _types.PlanOf(value.GetType());
        _shapes.Write7BitEncodedInt(TypeId(plan.Type, id));
        switch (plan.Kind)
        {
            case ObjectKind.Text:
                _shapes.Write((string)value);
                break;
            case ObjectKind.BoxedValue:
                WriteValue(_shapes, _types.ValuePlanOf(plan.Type), value, id, "value");
                break;
            case ObjectKind.TypeObject:
                _shapes.Write7BitEncodedInt(TypeId((Type)value, id));
                break;
            case ObjectKind.Array:
                WriteArray((Array)value, plan, id);
                break;
            case ObjectKind.Delegate:
                WriteDelegate((Delegate)value, id);
                break;
            case ObjectKind.Map:
                // The comparer goes into the shapes because the reader needs it to construct the
                // collection, before it reads the entries.
                WriteComparer(value, plan, id);
                WriteMap((IDictionary)value, plan, id);
                break;
            case ObjectKind.Set:
                WriteComparer(value, plan, id);
                WriteSet((IEnumerable)value, plan, id);
                break;
            default:
                // No field names are stored. The reader walks the same plan in the same order, so
                // both sides must agree on plan.Fields.
                foreach (var field in plan.Fields) WriteValue(_contents, field.Value, field.Get(value!), id, field.Name);
                break;
        }
    }

    private void WriteArray(Array array, TypePlan plan, int id)
    {
        // Stored apart from the elements, so that the reader can allocate the array before filling
        // it.
        _shapes.Write7BitEncodedInt(array.Length);
        if (plan.RawElements)
        {
            var bytes = new byte[Buffer.ByteLength(array)];
            Buffer.BlockCopy(array, 0, bytes, 0, bytes.Length);
            _contents.Write(bytes);
            return;
        }

        var element = plan.Element!;
        // Arrays of references skip the plan for every item. The bytes are the same as those from
        // WriteValue's default case.
        if (array is object?[] references && element.Kind == ValueKind.Reference)
        {
            foreach (var item in references) WriteRef(_contents, item, id, "[]");
            return;
        }

        for (var i = 0; i < array.Length; i++) WriteValue(_contents, element, array.GetValue(i), id, "[]");
    }

    /// <summary>
    /// Stores the flag and field of a cached delegate, then the entries as method and target. All
    /// of it goes into the shapes, since the reader makes delegates before it fills objects.
    /// </summary>
    private void WriteDelegate(Delegate value, int id)
    {
        Delegate[] kept = value.HasSingleTarget ? [value] : value.GetInvocationList();
        // The list is filtered only if there is something to drop. Of two handlers, one on a game
        // object and one on a machine service, just the first is written; if none remain, the
        // count is 0 and the reader makes null.
        if (Array.Exists(kept, d => d.Target is { } t && _machine.ContainsKey(t))) kept = Array.FindAll(kept, d => d.Target is null || !_machine.ContainsKey(d.Target));
        var cache = _types.ConstantField(value);
        _shapes.Write(cache is not null);
        if (cache is not null)
        {
            _shapes.Write7BitEncodedInt(TypeId(cache.DeclaringType!, id));
            _shapes.Write(cache.Name);
        }

        _shapes.Write7BitEncodedInt(kept.Length);
        foreach (var entry in kept)
        {
            var method = entry.Method;
            if (!_types.IsAllowedMethod(method)) throw Refuse(id, $"a delegate to {method.DeclaringType?.FullName}.{method.Name}, which is not the game's own");
            _shapes.Write7BitEncodedInt(TypeId(method.DeclaringType!, id));
            // The token names the method only within its module, which the declaring type written
            // before it supplies.
            _shapes.Write(method.MetadataToken);
            WriteRef(_shapes, entry.Target, id, "target");
        }
    }

    private void WriteComparer(object collection, TypePlan plan, int id)
    {
        if (collection is Hashtable)
        {
            // The reader makes a Hashtable with its plain constructor, so a comparer would be lost
            // and keys could hash differently.
            if (plan.Type.GetField("_keycomparer", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(collection) is not null) throw Refuse(id, "a hashtable with a comparer of its own");
            _shapes.Write(false);
            return;
        }

        var comparer = plan.ComparerProperty!.GetValue(collection);
        // False tells the reader to pass null to the constructor. Only a comparer that is not the
        // plan's default is stored as a reference.
        var isDefault = ReferenceEquals(comparer, plan.DefaultComparer);
        _shapes.Write(!isDefault);
        if (!isDefault) WriteRef(_shapes, comparer, id, "comparer");
    }

    private void WriteMap(IDictionary map, TypePlan plan, int id)
    {
        _contents.Write7BitEncodedInt(map.Count);
        // The IDictionary enumerator offers Key and Value for generic maps and for Hashtable
        // alike. Keys and values alternate, and the reader expects as many pairs as the count
        // says.
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            WriteValue(_contents, plan.Element!, entries.Key, id, "key");
            WriteValue(_contents, plan.MapValue!, entries.Value, id, "value");
        }
    }

    private void WriteSet(IEnumerable set, TypePlan plan, int id)
    {
        // The plain IEnumerable has no count, and the count must precede the items, so they are
        // listed first.
        var items = set.Cast<object?>().ToList();
        _contents.Write7BitEncodedInt(items.Count);
        foreach (var item in items) WriteValue(_contents, plan.Element!, item, id, "item");
    }

    /// <summary>
    /// Writes a value with no type or name beside it, so the reader must use an equal plan. The
    /// parent and member serve only to describe a refusal.
    /// </summary>
    private void WriteValue(BinaryWriter w, ValuePlan plan, object? value, int parent, string member)
    {
        switch (plan.Kind)
        {
            case ValueKind.Boolean: w.Write((bool)value!); break;
            // Written as a number because BinaryWriter encodes a char as text and throws on half
            // of a surrogate pair, which a char field may hold.
            case ValueKind.Char: w.Write((ushort)(char)value!); break;
            case ValueKind.SByte: w.Write((sbyte)value!); break;
            case ValueKind.Byte: w.Write((byte)value!); break;
            case ValueKind.Int16: w.Write((short)value!); break;
            case ValueKind.UInt16: w.Write((ushort)value!); break;
            // An enum uses the case of its underlying type, since a boxed enum can be unboxed to
            // that type directly.
            case ValueKind.Int32: w.Write((int)value!); break;
            case ValueKind.UInt32: w.Write((uint)value!); break;
            case ValueKind.Int64: w.Write((long)value!); break;
            case ValueKind.UInt64: w.Write((ulong)value!); break;
            case ValueKind.Single: w.Write((float)value!); break;
            case ValueKind.Double: w.Write((double)value!); break;
            case ValueKind.NativeInteger:
                // Native sizes: only an empty handle is game state; a live one belongs to this process.
                if (value is IntPtr p && p == IntPtr.Zero || value is UIntPtr u && u == UIntPtr.Zero) break;
                throw Refuse(parent, $"a native handle in {member}");
            case ValueKind.Decimal:
                foreach (var part in decimal.GetBits((decimal)value!)) w.Write(part);
                break;
            case ValueKind.Nullable:
                w.Write(value is not null);
                if (value is not null) WriteValue(w, plan.Inner!, value, parent, member);
                break;
            case ValueKind.Struct:
                if (!_types.IsAllowed(plan.Type)) throw Refuse(parent, $"a {plan.Type.FullName} in {member}");
                // A struct has no number of its own, so its fields are written in place and keep
                // the enclosing object as parent.
                foreach (var field in plan.Fields) WriteValue(w, field.Value, field.Get(value!), parent, field.Name);
                break;
            default:
                WriteRef(w, value, parent, member);
                break;
        }
    }

    private void WriteRef(BinaryWriter w, object? value, int parent, string member)
    {
        if (value is null)
        {
            w.Write(NullRef);
            return;
        }

        // Tested before the object can be numbered, so a machine service is never walked and its
        // fields stay out of the snapshot.
        if (_machine.TryGetValue(value, out var slot))
        {
            w.Write(MachineRef);
            w.Write7BitEncodedInt(slot);
            return;
        }

        // Objects shared process-wide stand for themselves: an empty array (every empty list shares one) and the
        // build's constants (see SnapshotTypes.ConstantField); a cached delegate is stored whole, with its cache.
        if (value is Array { Length: 0 } empty)
        {
            w.Write(EmptyArrayRef);
            w.Write7BitEncodedInt(TypeId(empty.GetType(), parent));
            return;
        }

        // A delegate held by a lazy cache is let through to be numbered as an object, since the
        // restoring process may not have made its own yet.
        if (_types.ConstantField(value) is { } constant && !_types.IsHeldByLazyCache(value))
        {
            w.Write(ConstantRef);
            w.Write7BitEncodedInt(TypeId(constant.DeclaringType!, parent));
            w.Write(constant.Name);
            return;
        }

        var known = WellKnown.IndexOf(value);
        if (known >= 0)
        {
            w.Write(WellKnownRef);
            w.Write7BitEncodedInt(known);
            return;
        }

        // Strings are values: equal texts are one object, whatever instances the game happens to hold.
        if (value is string text && _texts.TryGetValue(text, out var textId))
        {
            w.Write(ObjectRef);
            w.Write7BitEncodedInt(textId);
            return;
        }

        if (!_ids.TryGetValue(value, out var id))
        {
            // The number is given before the object's contents are written, so a cycle ends here:
            // coming back to the object finds its number.
            id = _objects.Count;
            _ids.Add(value, id);
            if (value is string newText) _texts.Add(newText, id);
            _objects.Add(value);
            _reachedBy.Add((parent, member));
            // Checked only after the object is in _reachedBy, because Refuse starts from its
            // number to build the path.
            if (!_types.IsAllowed(value.GetType())) throw Refuse(id, $"a {value.GetType().FullName}");
        }

        w.Write(ObjectRef);
        w.Write7BitEncodedInt(id);
    }

    private int TypeId(Type type, int reachedFrom)
    {
        if (_typeIds.TryGetValue(type, out var id)) return id;
        // Types are checked when first seen; later uses find the number above. The name must exist
        // because the reader finds the type by it.
        if (!_types.IsAllowed(type) || type.AssemblyQualifiedName is null) throw Refuse(reachedFrom, $"the type {type.FullName}");
        id = _typeList.Count;
        _typeIds.Add(type, id);
        _typeList.Add(type);
        return id;
    }

    private InvalidOperationException Refuse(int id, string what)
    {
        var path = new List<string>();
        // Climbs from the object towards its root, whose parent is -1, and stops after 12 steps.
        // In a deeper graph it is the root's end of the path that is missing.
        for (var at = id; at >= 0 && path.Count < 12; at = _reachedBy[at].Parent)
        {
            var (parent, member) = _reachedBy[at];
            // A property's backing field is named as the property.
            if (member.StartsWith('<') && member.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 1 and var end) member = member[1..end];
            path.Add(parent >= 0 ? $"{_objects[parent].GetType().Name}.{member}" : member);
        }

        // The steps were collected from the object upwards, and the message reads from the root
        // down.
        path.Reverse();
        return new InvalidOperationException($"The game cannot be captured: it holds {what}, reached through {string.Join(" > ", path)}.");
    }
}
