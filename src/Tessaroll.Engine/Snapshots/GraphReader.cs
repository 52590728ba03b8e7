/*
 * Turns the bytes of a graph back into live objects. The constructor reads the type table and the
 * object count, then splits the rest into three sections (shapes, contents, roots), which are
 * consumed front to back in the order the writer filled them. A caller runs ReadObjects first,
 * then ReadRoot once per root in the written order, then EnsureEnd. References are decoded by
 * ReadRefId into plain integers, which can be held before their object exists, and Target turns
 * such an integer into the object.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// Reads what <see cref="GraphWriter"/> wrote, in four passes: every object is made from its shape (uninitialised,
/// with no constructor run; strings, boxed values, arrays of their length); delegates and hashed collections are made
/// once the objects they point to exist; every field and element is filled; last, hashed collections get their
/// entries, once the keys are whole and hash as they will from then on. Every count, length, number and slot is
/// checked against the data and the bounds before it is used, and every type against <see cref="SnapshotTypes"/>, so
/// damaged data ends in a <see cref="SnapshotFormatException"/> and never in a type the game does not hold.
/// </summary>
[RequiresUnreferencedCode(GameSnapshot.ReflectionNote)]
internal sealed class GraphReader
{
    /// <summary>
    /// Caps checked before the type table is allocated and before a name is passed on to be loaded.
    /// </summary>
    private const int MaxTypes = 8192;
    private const int MaxTypeName = 4096;

    private readonly SnapshotTypes _types;
    private readonly IReadOnlyList<object> _machine;
    private readonly string _source;
    private readonly Type[] _typeList;
    private readonly object?[] _objects;
    /// <summary>
    /// The plan of the object with the same number in _objects. MakeShape sets it, and the later
    /// passes rely on it instead of reading the type again.
    /// </summary>
    private readonly TypePlan[] _objectPlans;
    /// <summary>
    /// Each section has a position of its own, so the shapes of all objects can be read before the
    /// contents of the first.
    /// </summary>
    private readonly BinaryReader _shapes;
    private readonly BinaryReader _contents;
    private readonly BinaryReader _roots;
    /// <summary>
    /// Delegates wait here because an entry's target may have a higher number than the delegate,
    /// and so not exist when its shape is read.
    /// </summary>
    private readonly List<(int Id, FieldInfo? Cache, (MethodInfo Method, int Target)[] Entries)> _delegates = new();
    private readonly List<(int Id, bool Custom, int Comparer)> _collections = new();
    /// <summary>
    /// Entries already read but not yet added: a key's hash may depend on fields that are filled
    /// later in the same pass.
    /// </summary>
    private readonly List<(object Collection, TypePlan Plan, List<(object? Key, object? Value)> Entries)> _fills = new();
    /// <summary>
    /// Empty arrays and constants met while reading, outside the numbered objects. The two id maps,
    /// one by array type and one by field, give the index here, so a repeated reference yields the
    /// same instance.
    /// </summary>
    private readonly List<object> _shared = new();
    private readonly Dictionary<Type, int> _sharedIds = new();
    private readonly Dictionary<(Type, string), FieldInfo> _constantFields = new();
    private readonly Dictionary<FieldInfo, int> _constantIds = new();

    public GraphReader(SnapshotTypes types, IReadOnlyList<object> machine, byte[] graph, string source)
    {
        _types = types;
        _machine = machine;
        _source = source;
        var header = new BinaryReader(new MemoryStream(graph, writable: false));
        try
        {
            var typeCount = Count(header, MaxTypes, "types");
            _typeList = new Type[typeCount];
            for (var i = 0; i < typeCount; i++) _typeList[i] = Resolve(header.ReadString());
            // An object takes at least one byte, its type number, so a graph of 500 bytes cannot
            // hold more than 500 objects. The bound stops a false count from causing a huge
            // allocation.
            var objectCount = Count(header, graph.Length, "objects");
            _objects = new object?[objectCount];
            _objectPlans = new TypePlan[objectCount];
            // The three calls advance the same header reader, so their order must be the one in
            // which GraphWriter.Finish writes the sections.
            _shapes = Section(header, graph);
            _contents = Section(header, graph);
            _roots = Section(header, graph);
        }
        catch (EndOfStreamException e)
        {
            throw Damaged("it ends too early", e);
        }
    }

    /// <summary>Makes and fills every object; the roots are then read in the order they were written.</summary>
    public void ReadObjects()
    {
        try
        {
            for (var id = 0; id < _objects.Length; id++) MakeShape(id);
            // A delegate may come out as null here, when no entries were stored for it. References
            // to it then read as null.
            foreach (var (id, cache, entries) in _delegates) _objects[id] = MakeDelegate(_objectPlans[id].Type, cache, entries);
            // A custom comparer exists by now, but its fields are filled only in the next pass.
            // That is harmless to the keys, which are added after that pass.
            foreach (var (id, custom, comparer) in _collections) _objects[id] = MakeCollection(_objectPlans[id], custom ? Target(comparer) : null);
            for (var id = 0; id < _objects.Length; id++) Fill(id);
            foreach (var (collection, plan, entries) in _fills) AddEntries(collection, plan, entries);
        }
        catch (EndOfStreamException e)
        {
            throw Damaged("it ends too early", e);
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or ArrayTypeMismatchException or FieldAccessException or TargetException or NotSupportedException or MemberAccessException)
        {
            throw Damaged($"an object does not fit its type ({e.Message})", e);
        }
    }

    /// <summary>The next root, of declared type <paramref name="declared"/>.</summary>
    public object? ReadRoot(Type declared)
    {
        try
        {
            // No type is stored with a value, so the declared type must equal the one given to
            // WriteRoot at this position. The object a reference names is there only after
            // ReadObjects.
            return ReadValue(_roots, _types.ValuePlanOf(declared));
        }
        catch (EndOfStreamException e)
        {
            throw Damaged("it ends too early", e);
        }
    }

    /// <summary>Throws unless every byte has been read.</summary>
    public void EnsureEnd()
    {
        // Meaningful only after the last root: bytes left in a section mean that reader and data
        // disagree about the layout.
        foreach (var r in new[] { _shapes, _contents, _roots })
        {
            if (r.BaseStream.Position != r.BaseStream.Length) throw Damaged("it holds more than its objects");
        }
    }

    /// <summary>
    /// Reads the type number and what the kind stores in the shapes section. Delegates, maps and
    /// sets are only queued, so their slots in _objects stay null until the second pass.
    /// </summary>
    private void MakeShape(int id)
    {
        var plan = _types.PlanOf(TypeAt(_shapes));
        _objectPlans[id] = plan;
        switch (plan.Kind)
        {
            case ObjectKind.Text:
                _objects[id] = _shapes.ReadString();
                break;
            case ObjectKind.BoxedValue:
                // The whole value lies in the shapes section, so it is finished here and Fill has
                // no case for it.
                _objects[id] = ReadValue(_shapes, _types.ValuePlanOf(plan.Type));
                break;
            case ObjectKind.TypeObject:
                _objects[id] = TypeAt(_shapes);
                break;
            case ObjectKind.Array:
                // The length is limited by 16,777,216 and by the size of the contents plus one:
                // with 100 bytes of contents, 101 elements are the most accepted. The array is
                // allocated only after that check.
                var length = Count(_shapes, Math.Min(1 << 24, (int)_contents.BaseStream.Length + 1), "array elements");
                _objects[id] = plan.NewArray(length);
                break;
            case ObjectKind.Delegate:
                var cache = _shapes.ReadBoolean() ? ConstantAt(_shapes, lazy: true) : null;
                var n = Count(_shapes, 1024, "delegate entries");
                var entries = new (MethodInfo, int)[n];
                // The tuple is evaluated left to right, matching the written order of method, then
                // target. The target stays a number until Target can look it up.
                for (var i = 0; i < n; i++) entries[i] = (MethodAt(_shapes), ReadRefId(_shapes));
                _delegates.Add((id, cache, entries));
                break;
            case ObjectKind.Map:
            case ObjectKind.Set:
                var custom = _shapes.ReadBoolean();
                _collections.Add((id, custom, custom ? ReadRefId(_shapes) : NullId));
                break;
            default:
                // Plain objects and boxed structs start with all fields zero. The instance made
                // here is the final one, so references handed out before Fill remain right.
                _objects[id] = RuntimeHelpers.GetUninitializedObject(plan.Type);
                break;
        }
    }

    /// <summary>
    /// Reads contents in object order, as the writer produced them. Text, boxed values, type
    /// objects and delegates match no case, and have no bytes in this section.
    /// </summary>
    private void Fill(int id)
    {
        var plan = _objectPlans[id];
        var value = _objects[id];
        switch (plan.Kind)
        {
            case ObjectKind.Array:
                FillArray((Array)value!, plan);
                break;
            case ObjectKind.Map:
            case ObjectKind.Set:
                var n = Count(_contents, (int)_contents.BaseStream.Length, "entries");
                var entries = new List<(object?, object?)>(n);
                // The key comes before the value. A set has no MapValue, so its items are stored
                // as keys with a null value.
                for (var i = 0; i < n; i++) entries.Add((ReadValue(_contents, plan.Element!), plan.MapValue is null ? null : ReadValue(_contents, plan.MapValue)));
                _fills.Add((value!, plan, entries));
                break;
            case ObjectKind.Fields:
            case ObjectKind.Box:
                // Set changes the object in place, in its box for a struct, so whoever already
                // refers to it sees the fields.
                foreach (var field in plan.Fields) field.Set(value!, ReadValue(_contents, field.Value));
                break;
        }
    }

    private void FillArray(Array array, TypePlan plan)
    {
        if (plan.RawElements)
        {
            var length = Buffer.ByteLength(array);
            var bytes = _contents.ReadBytes(length);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing. Three
            // elements of 4 bytes need 12, and a shorter result must not be copied as if it were
            // whole.
            if (bytes.Length != length) throw new EndOfStreamException();
            Buffer.BlockCopy(bytes, 0, array, 0, length);
            return;
        }

        var element = plan.Element!;
        if (array is object?[] references && element.Kind == ValueKind.Reference)
        {
            // The array's own store check refuses an object of the wrong type.
            for (var i = 0; i < references.Length; i++) references[i] = Target(ReadRefId(_contents));
            return;
        }

        for (var i = 0; i < array.Length; i++) array.SetValue(ReadValue(_contents, element), i);
    }

    /// <summary>
    /// Decodes one value, boxed, by its plan alone. Each case must consume exactly the bytes that
    /// the same case of GraphWriter.WriteValue produces, or everything after it in the section is
    /// misread.
    /// </summary>
    private object? ReadValue(BinaryReader r, ValuePlan plan)
    {
        object? value;
        switch (plan.Kind)
        {
            case ValueKind.Boolean: value = r.ReadBoolean(); break;
            case ValueKind.Char: value = (char)r.ReadUInt16(); break;
            case ValueKind.SByte: value = r.ReadSByte(); break;
            case ValueKind.Byte: value = r.ReadByte(); break;
            case ValueKind.Int16: value = r.ReadInt16(); break;
            case ValueKind.UInt16: value = r.ReadUInt16(); break;
            case ValueKind.Int32: value = r.ReadInt32(); break;
            case ValueKind.UInt32: value = r.ReadUInt32(); break;
            case ValueKind.Int64: value = r.ReadInt64(); break;
            case ValueKind.UInt64: value = r.ReadUInt64(); break;
            case ValueKind.Single: value = r.ReadSingle(); break;
            case ValueKind.Double: value = r.ReadDouble(); break;
            // Takes no bytes: the writer accepts only zero handles and stores nothing for them.
            case ValueKind.NativeInteger: return plan.Type == typeof(IntPtr) ? IntPtr.Zero : UIntPtr.Zero;
            case ValueKind.Decimal: return new decimal([r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()]);
            // One byte tells whether a value follows. A boxed nullable is either null or the bare
            // inner value, so no wrapper is needed.
            case ValueKind.Nullable: return r.ReadBoolean() ? ReadValue(r, plan.Inner!) : null;
            case ValueKind.Struct:
                // The struct is filled inside its box, since Set writes in place. A nested struct
                // comes back as a box of its own, which the setter unboxes into the field.
                var box = RuntimeHelpers.GetUninitializedObject(plan.Type);
                foreach (var field in plan.Fields) field.Set(box, ReadValue(r, field.Value));
                return box;
            default:
                var target = Target(ReadRefId(r));
                if (target is not null && plan.Type != typeof(object) && !plan.Type.IsInstanceOfType(target)) throw Damaged($"a {target.GetType().Name} stands where a {plan.Type.Name} belongs");
                return target;
        }

        // Enums are stored as their underlying number. Without this step a boxed enum would come
        // back as a bare number of another runtime type.
        return plan.Enum is { } enumType ? Enum.ToObject(enumType, value) : value;
    }

    // Reference numbers: NullId for null, -2 - slot for a machine object, -2 - machine count - index for a well-known one.
    private const int NullId = -1;

    /// <summary>
    /// Folds a tag and its operand into one integer. With 3 machine services, slot 2 becomes -4 and
    /// well-known object 0 becomes -5; Target undoes this with -2 - (-4) = 2 and -2 - 3 - (-5) = 0.
    /// </summary>
    private int ReadRefId(BinaryReader r)
    {
        var tag = r.ReadByte();
        switch (tag)
        {
            case GraphWriter.NullRef:
                return NullId;
            case GraphWriter.ObjectRef:
                var id = r.Read7BitEncodedInt();
                // The casts to uint turn a negative number into a very large one, so a single
                // comparison rejects both ends of the range.
                if ((uint)id >= (uint)_objects.Length) throw Damaged($"it points to object {id} of {_objects.Length}");
                return id;
            case GraphWriter.MachineRef:
                var slot = r.Read7BitEncodedInt();
                if ((uint)slot >= (uint)_machine.Count) throw Damaged($"it names machine service {slot} of {_machine.Count}");
                return -2 - slot;
            case GraphWriter.WellKnownRef:
                var known = r.Read7BitEncodedInt();
                if ((uint)known >= (uint)WellKnown.Count) throw Damaged($"it names well-known object {known}");
                return -2 - _machine.Count - known;
            case GraphWriter.EmptyArrayRef:
                var type = TypeAt(r);
                if (!_sharedIds.TryGetValue(type, out var index))
                {
                    if (!type.IsArray) throw Damaged($"a {type.Name} stands where an empty array belongs");
                    index = _shared.Count;
                    // Made once per array type and then reused, so fields that refer to empty
                    // arrays of one type share an instance in the restored game.
                    _shared.Add(Array.CreateInstance(type.GetElementType()!, 0));
                    _sharedIds.Add(type, index);
                }

                return SharedBase - index;
            case GraphWriter.ConstantRef:
                var field = ConstantAt(r, lazy: false);
                if (!_constantIds.TryGetValue(field, out var at))
                {
                    at = _shared.Count;
                    // The object is taken from this process's own static field, not from the
                    // snapshot, so code comparing it by identity still matches.
                    _shared.Add(field.GetValue(null) ?? throw Damaged($"it names {field.DeclaringType!.Name}.{field.Name}, which holds nothing"));
                    _constantIds.Add(field, at);
                }

                return SharedBase - at;
            default:
                throw Damaged($"a reference has the unknown tag {tag}");
        }
    }

    // Shared objects (empty arrays, lambda holders) are numbered downwards from here, below every machine and well-known one.
    private const int SharedBase = int.MinValue / 2;

    /// <summary>
    /// The order of the arms matters: shared numbers lie far below the others and must be caught
    /// before the last arm, which would take them for well-known objects. Index 1 of _shared is
    /// SharedBase - 1, and SharedBase - id gives 1 back.
    /// </summary>
    private object? Target(int id) => id switch
    {
        NullId => null,
        >= 0 => _objects[id],
        <= SharedBase => _shared[SharedBase - id],
        _ when -2 - id < _machine.Count => _machine[-2 - id],
        _ => WellKnown.At(-2 - _machine.Count - id),
    };

    private FieldInfo ConstantAt(BinaryReader r, bool lazy)
    {
        var declaring = TypeAt(r);
        var name = r.ReadString();
        // A remembered field counts only if it is of the kind asked for. Otherwise the full check
        // below runs and refuses it.
        if (_constantFields.TryGetValue((declaring, name), out var known) && SnapshotTypes.IsLazyCache(known) == lazy) return known;
        var field = declaring.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        if (field is null || !SnapshotTypes.IsConstantField(field) || SnapshotTypes.IsLazyCache(field) != lazy) throw Damaged($"it names {declaring.Name}.{name}, which is not one of the build's constants");
        _constantFields[(declaring, name)] = field;
        return field;
    }

    /// <summary>
    /// Gives the process's cached delegate, when there is one, and ignores the stored entries.
    /// Otherwise it builds one from them, which is null when there are none.
    /// </summary>
    private Delegate? MakeDelegate(Type type, FieldInfo? cache, (MethodInfo Method, int Target)[] entries)
    {
        // A delegate the compiler caches is the restoring process's own once made; if it is not made yet, the restored
        // one becomes the cached one, so that code made later shares it as it would have.
        if (cache?.GetValue(null) is Delegate cached)
        {
            // The field and the delegate type are separate pieces of data, so they are checked
            // against each other.
            if (cached.GetType() != type) throw Damaged($"{cache.Name} holds a {cached.GetType().Name}, not a {type.Name}");
            return cached;
        }

        var made = Combine(type, entries);
        // With no entries there is nothing to cache, and the field is left as it is.
        if (cache is not null && made is not null) cache.SetValue(null, made);
        return made;
    }

    private Delegate? Combine(Type type, (MethodInfo Method, int Target)[] entries)
    {
        Delegate? result = null;
        // Entries are appended in their written order, which keeps the order of invocation: null
        // and A give A, then A and B give a delegate that calls A before B.
        foreach (var (method, target) in entries)
        {
            var bound = Target(target);
            var part = Delegate.CreateDelegate(type, method.IsStatic && bound is null ? null : bound, method, throwOnBindFailure: false)
                ?? throw Damaged($"a {type.Name} cannot call {method.DeclaringType?.Name}.{method.Name}");
            result = Delegate.Combine(result, part);
        }

        return result;
    }

    private object MakeCollection(TypePlan plan, object? comparer)
    {
        // No comparer is needed, since the writer refuses a Hashtable that has one of its own.
        if (plan.Type == typeof(Hashtable)) return new Hashtable();
        // Checked before the call, so a wrong comparer is reported by name. Passing null makes the
        // collection use its default comparer.
        if (comparer is not null && !plan.Constructor!.GetParameters()[0].ParameterType.IsInstanceOfType(comparer)) throw Damaged($"a {comparer.GetType().Name} cannot compare the keys of a {plan.Type.Name}");
        return plan.Constructor!.Invoke([comparer]);
    }

    /// <summary>
    /// Entries go in as the captured collection enumerated them. A key that is already present is
    /// reported as damage, not overwritten.
    /// </summary>
    private void AddEntries(object collection, TypePlan plan, List<(object? Key, object? Value)> entries)
    {
        if (collection is IDictionary map)
        {
            foreach (var (key, value) in entries)
            {
                if (key is null || map.Contains(key)) throw Damaged($"a map holds a missing or repeated key");
                map.Add(key, value);
            }

            return;
        }

        foreach (var (item, _) in entries)
        {
            // The set's own Add is called by reflection, and its false result reveals a duplicate.
            if (!(bool)plan.Add!.Invoke(collection, [item])!) throw Damaged("a set holds a repeated item");
        }
    }

    /// <summary>
    /// A method is stored as its declaring type and metadata token. A token has meaning only within
    /// one build of a module, which is why the build is compared before a graph is read.
    /// </summary>
    private MethodInfo MethodAt(BinaryReader r)
    {
        var declaring = TypeAt(r);
        var token = r.ReadInt32();
        if (_types.KnownMethod(declaring, token) is { } known) return known;
        MethodBase? method;
        try
        {
            method = declaring.Module.ResolveMethod(token, declaring.IsGenericType ? declaring.GetGenericArguments() : null, null);
            // For a generic type the method is fetched again through the exact constructed type,
            // so that the comparison of DeclaringType below can succeed.
            if (method is not null && declaring.IsGenericType) method = MethodBase.GetMethodFromHandle(method.MethodHandle, declaring.TypeHandle);
        }
        catch (ArgumentException e)
        {
            throw Damaged($"it names method {token:x8} that {declaring.Name} does not have", e);
        }

        // A token can also resolve to a constructor or to another type's method in the same
        // module. Both are refused, and only a method that passes is remembered.
        if (method is not MethodInfo info || info.DeclaringType != declaring || !_types.IsAllowedMethod(info)) throw Damaged($"it names method {token:x8}, which is not one of {declaring.Name}'s");
        _types.RememberMethod(declaring, token, info);
        return info;
    }

    /// <summary>
    /// The types were resolved and checked in the constructor, so here only the number needs
    /// checking.
    /// </summary>
    private Type TypeAt(BinaryReader r)
    {
        var id = r.Read7BitEncodedInt();
        if ((uint)id >= (uint)_typeList.Length) throw Damaged($"it names type {id} of {_typeList.Length}");
        return _typeList[id];
    }

    /// <summary>
    /// Two failures end alike: a type that SnapshotTypes does not accept gives null, and one that
    /// cannot be loaded throws. Both become damage.
    /// </summary>
    private Type Resolve(string name)
    {
        if (name.Length > MaxTypeName) throw Damaged("a type name is too long");
        try
        {
            return _types.Resolve(name) ?? throw Damaged($"it names the type '{name}', which a snapshot never holds");
        }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException)
        {
            throw Damaged($"it names the type '{name}', which cannot be loaded", e);
        }
    }

    /// <summary>
    /// Callers pass the largest number the data could justify, and size their arrays and lists only
    /// with the result.
    /// </summary>
    private int Count(BinaryReader r, int max, string what)
    {
        var n = r.Read7BitEncodedInt();
        if (n < 0 || n > max) throw Damaged($"it claims {n} {what}, more than it can hold");
        return n;
    }

    private BinaryReader Section(BinaryReader header, byte[] graph)
    {
        var length = header.Read7BitEncodedInt();
        var start = (int)header.BaseStream.Position;
        // Comparing with the remaining bytes avoids adding two numbers that could overflow. If the
        // header stands at 40 after reading length 200, the section covers bytes 40 to 239 and the
        // next length is read at 240.
        if (length < 0 || length > graph.Length - start) throw Damaged("a section runs past its end");
        header.BaseStream.Position = start + length;
        return new BinaryReader(new MemoryStream(graph, start, length, writable: false));
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? and the
    /// compiler sees that the path ends.
    /// </summary>
    private SnapshotFormatException Damaged(string what, Exception? inner = null) =>
        inner is null ? new($"The snapshot {_source} is damaged: {what}.") : new($"The snapshot {_source} is damaged: {what}.", inner);
}
