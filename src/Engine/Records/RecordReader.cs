using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Builds registered record types straight from a binary object stream. The stream is first checked and indexed
/// (<see cref="NrbfStreamIndex"/>); records are then read where they stand, from the root down, each member set
/// through an accessor made once per field. A member the stream lacks keeps the record's default; a member the
/// record lacks, a value of the wrong type, a type name that is not registered or a broken list fails the whole
/// read. Nothing half-built is handed out.
/// </summary>
internal sealed partial class RecordReader
{
    /// <summary>Deeper nesting than any save record has; stops hostile data from exhausting the stack.</summary>
    private const int MaxDepth = 64;

    private const string EnumMember = "value__";

    /// <summary>Each thread keeps its reader (its tables and spare boxes) between reads, as the writer does.</summary>
    [ThreadStatic] private static RecordReader? kept;

    private readonly NrbfInput input = new();
    private readonly NrbfStreamIndex index = new();
    private RecordTypeRegistry registry = null!;

    /// <summary>Classes, lists and arrays built so far, by record id, so a record referred to again is the same object.</summary>
    private object?[] built = Array.Empty<object?>();

    /// <summary>What each class metadata of the stream was bound to, made once per read.</summary>
    private readonly List<ClassBinding> bindings = new();

    /// <summary>For each bound class metadata, the record member each of its stream members sets.</summary>
    private readonly List<RecordMember> memberMap = new();

    /// <summary>Boxes for structs and enums read on their way into a field, a list or an array, filled again each time.</summary>
    private readonly Dictionary<RecordShape, Stack<object>> spareBoxes = new();

    private char[] nameBuffer = new char[256];

    /// <summary>Where the reader is (member names and item indices), turned into text only for an error.</summary>
    private readonly List<(string? member, int index)> trail = new();

    private struct ClassBinding
    {
        public bool Resolved;
        public Type? Type;
        public RecordShape? Shape;
        public bool Mapped;
        public int MapStart;
        public bool EnumChecked;
    }

    private RecordReader() { }

    /// <summary>Reads the stream in <paramref name="data"/>; the bytes are not referred to once this returns.</summary>
    public static bool TryRead(ArraySegment<byte> data, Type expected, RecordTypeRegistry registry, out object? value, out string error)
    {
        value = null;
        if (data.Array is null || data.Count == 0) { error = "There is no record data."; return false; }
        if (!NrbfStreamIndex.StartsWithHeader(data.AsSpan())) { error = "The data is not a record stream (its header is missing)."; return false; }

        var reader = kept ?? new RecordReader();
        kept = null; // taken while it reads, so a read started from inside another gets a reader of its own
        try
        {
            return reader.Read(data, expected, registry, out value, out error);
        }
        finally
        {
            reader.End();
        }
    }

    private bool Read(ArraySegment<byte> data, Type expected, RecordTypeRegistry registry, out object? value, out string error)
    {
        value = null;
        input.Reset(data);
        try
        {
            index.Build(input);
        }
        catch (RecordReadException e)
        {
            error = $"The record stream is damaged or incomplete ({e.Message}).";
            return false;
        }
        catch (Exception e)
        {
            error = $"The record stream is damaged or incomplete ({e.GetType().Name}: {e.Message}).";
            return false;
        }

        try
        {
            this.registry = registry;
            built = ArrayPool<object?>.Shared.Rent(index.HighestId + 1);
            for (int i = 0; i < index.Classes.Count; i++) bindings.Add(default);
            value = BindId(index.RootId, RecordShape.For(expected), spare: false);
            if (value is null) { error = $"The record stream holds nothing where a {expected.FullName} was expected."; return false; }
            error = "";
            return true;
        }
        catch (RecordReadException e)
        {
            error = e.Message;
        }
        catch (Exception e)
        {
            error = $"The record stream does not fit the records ({e.GetType().Name}: {e.Message}).";
        }
        value = null;
        return false;
    }

    /// <summary>Forgets this read (its objects are not kept alive) and keeps the reader unless it grew too big.</summary>
    private void End()
    {
        if (built.Length > 0)
        {
            Array.Clear(built, 0, Math.Min(built.Length, index.HighestId + 1));
            ArrayPool<object?>.Shared.Return(built);
            built = Array.Empty<object?>();
        }
        bool large = index.IsLarge || nameBuffer.Length > 1 << 12 || memberMap.Capacity > 1 << 14;
        index.Clear();
        input.Clear();
        bindings.Clear();
        memberMap.Clear();
        trail.Clear();
        registry = null!;
        if (!large) kept = this;
    }

    // ---- values ----

    /// <summary>
    /// The value that starts at the cursor (a null, a reference, or a record written in place), bound to
    /// <paramref name="target"/>; the cursor ends after it. With <paramref name="spare"/>, a struct or enum comes
    /// in a spare box that the caller gives back once it has copied the value out.
    /// </summary>
    private object? BindValue(RecordShape target, bool spare)
    {
        while (true)
        {
            var kind = (NrbfRecordType)input.ReadByte();
            switch (kind)
            {
                case NrbfRecordType.BinaryLibrary:
                    input.ReadInt32();
                    input.ReadNameBytes();
                    continue;
                case NrbfRecordType.ObjectNull:
                    return BindNull(target);
                case NrbfRecordType.MemberReference:
                    return BindId(input.ReadInt32(), target, spare);
                default:
                    int id = input.ReadInt32();
                    var entry = Entry(id);
                    var value = BindEntry(id, entry, target, spare);
                    input.Position = entry.End;
                    return value;
            }
        }
    }

    /// <summary>The record with <paramref name="id"/>, read where it stands; the cursor comes back to where it was.</summary>
    private object? BindId(int id, RecordShape target, bool spare)
    {
        var entry = Entry(id);
        int resume = input.Position;
        var value = BindEntry(id, entry, target, spare);
        input.Position = resume;
        return value;
    }

    private NrbfStreamIndex.Entry Entry(int id) =>
        index.TryGet(id, out var entry) ? entry : throw Fail($"a reference to record {id}, which the stream does not hold.");

    private object? BindEntry(int id, in NrbfStreamIndex.Entry entry, RecordShape target, bool spare)
    {
        input.Position = entry.Values;
        return target.Kind switch
        {
            RecordShapeKind.String => entry.Kind == NrbfRecordType.BinaryObjectString ? StringOf(id) : throw Mismatch(target, entry),
            RecordShapeKind.Enum => BindEnum(entry, target, spare),
            RecordShapeKind.Record => BindRecord(id, entry, target, spare),
            RecordShapeKind.List => BindList(id, entry, target),
            RecordShapeKind.Array => BindArray(id, entry, target),
            _ => throw Mismatch(target, entry),
        };
    }

    private object? BindNull(RecordShape target) => target.Kind switch
    {
        RecordShapeKind.String or RecordShapeKind.List or RecordShapeKind.Array => null,
        RecordShapeKind.Record when !target.IsValueType => null,
        RecordShapeKind.Record => throw Fail($"the struct {target.Type.FullName} is missing."),
        _ => throw Mismatch(target, "nothing (null)"),
    };

    /// <summary>A string record's text, made once however often the stream refers to it.</summary>
    private string StringOf(int id)
    {
        if (built[id] is string known) return known;
        string text = input.ReadString();
        built[id] = text;
        return text;
    }

    /// <summary>Steps over a member value that is not bound (a list's version).</summary>
    private void SkipValue(in NrbfStreamIndex.MemberInfo member)
    {
        if (member.Type == NrbfBinaryType.Primitive) { input.SkipPrimitive(member.Primitive); return; }
        while (true)
        {
            var kind = (NrbfRecordType)input.ReadByte();
            switch (kind)
            {
                case NrbfRecordType.BinaryLibrary: input.ReadInt32(); input.ReadNameBytes(); continue;
                case NrbfRecordType.ObjectNull: return;
                case NrbfRecordType.MemberReference: input.ReadInt32(); return;
                default: input.Position = Entry(input.ReadInt32()).End; return;
            }
        }
    }

    // ---- records and enums ----

    private object BindRecord(int id, in NrbfStreamIndex.Entry entry, RecordShape target, bool spare)
    {
        if (entry.Class < 0) throw Mismatch(target, entry);
        var type = ResolveClass(entry.Class);
        if (!target.Type.IsAssignableFrom(type)) throw Mismatch(target, entry);
        if (!type.IsValueType && built[id] is { } earlier) return Reuse(earlier, target, entry);

        var shape = ShapeOf(entry.Class);
        if (shape.Kind != RecordShapeKind.Record || type.IsAbstract)
            throw Fail($"{type.FullName} cannot be made as a record.");
        object instance;
        if (!type.IsValueType)
        {
            instance = Activator.CreateInstance(type)!;
            built[id] = instance;
        }
        else
        {
            instance = spare ? Rent(shape) : Activator.CreateInstance(type)!;
        }
        BindMembers(instance, entry.Class, MemberMap(entry.Class, shape, list: false));
        return instance;
    }

    /// <summary>Reads each member the stream holds into <paramref name="instance"/>, from the cursor on.</summary>
    private void BindMembers(object instance, int classIndex, int map)
    {
        var info = index.Classes[classIndex];
        for (int i = 0; i < info.MemberCount; i++)
        {
            var streamMember = index.Members[info.FirstMember + i];
            var member = memberMap[map + i];
            var shape = member.Shape;
            Enter(member.Name);
            if (streamMember.Type == NrbfBinaryType.Primitive)
            {
                if (shape.Kind != RecordShapeKind.Primitive || shape.Primitive != streamMember.Primitive)
                    throw Mismatch(shape, $"a {PrimitiveName(streamMember.Primitive)}");
                member.PrimitiveReader(input, instance);
            }
            else if (shape.Kind != RecordShapeKind.Enum || !TryBindEnumInPlace(member, instance))
            {
                bool spare = shape.IsValueType;
                object? value = BindValue(shape, spare);
                member.Setter(instance, value);
                if (spare) GiveBack(shape, value!);
            }
            Leave();
        }
    }

    /// <summary>An enum written in place, read straight into its field; false when the stream holds it otherwise.</summary>
    private bool TryBindEnumInPlace(RecordMember member, object instance)
    {
        var kind = (NrbfRecordType)input.PeekByte();
        if (kind is not (NrbfRecordType.ClassWithId or NrbfRecordType.ClassWithMembersAndTypes)) return false;
        input.ReadByte();
        var entry = Entry(input.ReadInt32());
        CheckEnum(entry, member.Shape);
        input.Position = entry.Values;
        member.PrimitiveReader(input, instance);
        input.Position = entry.End;
        return true;
    }

    private object BindEnum(in NrbfStreamIndex.Entry entry, RecordShape target, bool spare)
    {
        CheckEnum(entry, target);
        object box = spare ? Rent(target) : Activator.CreateInstance(target.Type)!;
        target.EnumReader(input, box);
        return box;
    }

    /// <summary>An enum record is a class of the enum's own name holding only "value__" of its underlying type.</summary>
    private void CheckEnum(in NrbfStreamIndex.Entry entry, RecordShape target)
    {
        if (entry.Class < 0 || ResolveClass(entry.Class) != target.Type) throw Mismatch(target, entry);
        ref var binding = ref Binding(entry.Class);
        if (binding.EnumChecked) return;
        var info = index.Classes[entry.Class];
        if (info.MemberCount != 1 || NameOf(index.Members[info.FirstMember].Name, index.Members[info.FirstMember].NameLength) is not EnumMember)
            throw Fail($"the enum {target.Type.FullName} should hold only '{EnumMember}'.");
        var value = index.Members[info.FirstMember];
        if (value.Type != NrbfBinaryType.Primitive || value.Primitive != target.Primitive)
        {
            Enter(EnumMember);
            throw Mismatch(target.Members[0].Shape, value.Type == NrbfBinaryType.Primitive ? $"a {PrimitiveName(value.Primitive)}" : "a record");
        }
        binding.EnumChecked = true;
    }

    /// <summary>An object the stream refers to again; it must fit this member too.</summary>
    private object Reuse(object earlier, RecordShape target, in NrbfStreamIndex.Entry entry) =>
        target.Type.IsInstanceOfType(earlier) ? earlier : throw Mismatch(target, entry);

    // ---- class metadata ----

    private ref ClassBinding Binding(int classIndex) => ref CollectionsMarshal.AsSpan(bindings)[classIndex];

    private Type ResolveClass(int classIndex)
    {
        ref var binding = ref Binding(classIndex);
        if (!binding.Resolved)
        {
            var info = index.Classes[classIndex];
            binding.Type = registry.Resolve(Chars(info.Name, info.NameLength));
            binding.Resolved = true;
        }
        return binding.Type ?? throw Fail($"the type '{ClassName(classIndex)}' is not a known record type.");
    }

    private RecordShape ShapeOf(int classIndex)
    {
        ref var binding = ref Binding(classIndex);
        return binding.Shape ??= RecordShape.For(ResolveClass(classIndex));
    }

    /// <summary>Where in <see cref="memberMap"/> the members of a class metadata start, matched by name once per read.</summary>
    private int MemberMap(int classIndex, RecordShape shape, bool list)
    {
        ref var binding = ref Binding(classIndex);
        if (binding.Mapped) return binding.MapStart;
        var info = index.Classes[classIndex];
        int start = memberMap.Count;
        for (int i = 0; i < info.MemberCount; i++)
        {
            var streamMember = index.Members[info.FirstMember + i];
            var member = shape.FindMember(Chars(streamMember.Name, streamMember.NameLength));
            if (member is null)
            {
                string name = NameOf(streamMember.Name, streamMember.NameLength);
                throw Fail(list ? $"a list holds no member '{name}'." : $"{shape.Type.FullName} has no field '{name}' (renamed or removed?).");
            }
            memberMap.Add(member);
        }
        binding.Mapped = true;
        binding.MapStart = start;
        return start;
    }

    /// <summary>A name in the stream as chars, in a buffer the next call reuses.</summary>
    private ReadOnlySpan<char> Chars(int position, int length)
    {
        if (nameBuffer.Length < length) nameBuffer = new char[Math.Max(length, nameBuffer.Length * 2)];
        int count = Encoding.UTF8.GetChars(input.Span(position, length), nameBuffer);
        return nameBuffer.AsSpan(0, count);
    }

    private string NameOf(int position, int length) => Encoding.UTF8.GetString(input.Span(position, length));

    private string ClassName(int classIndex) => NameOf(index.Classes[classIndex].Name, index.Classes[classIndex].NameLength);

    // ---- spare boxes ----

    private object Rent(RecordShape shape) =>
        spareBoxes.TryGetValue(shape, out var boxes) && boxes.TryPop(out var box) ? box : Activator.CreateInstance(shape.Type)!;

    /// <summary>Takes a box back once its value is copied out; a struct is set back to a new one, so it holds on to nothing.</summary>
    private void GiveBack(RecordShape shape, object box)
    {
        if (!spareBoxes.TryGetValue(shape, out var boxes)) spareBoxes[shape] = boxes = new Stack<object>();
        if (boxes.Count >= 8) return;
        if (shape.Kind == RecordShapeKind.Record) shape.StructReset(box);
        boxes.Push(box);
    }

    // ---- where and why ----

    private void Enter(string member) => Enter((member, 0));

    private void Enter(int item) => Enter((null, item));

    private void Enter((string? member, int index) step)
    {
        trail.Add(step);
        if (trail.Count > MaxDepth) throw Fail($"records are nested more than {MaxDepth} deep.");
    }

    private void Leave() => trail.RemoveAt(trail.Count - 1);

    private RecordReadException Mismatch(RecordShape target, in NrbfStreamIndex.Entry found) => Mismatch(target, Describe(found));

    private RecordReadException Mismatch(RecordShape target, string found) => Fail($"expected {Describe(target.Type)}, found {found}.");

    private RecordReadException Fail(string message)
    {
        var path = new StringBuilder("root");
        foreach (var (member, item) in trail)
            if (member is null) path.Append('[').Append(item).Append(']');
            else path.Append('.').Append(member);
        return new RecordReadException($"{path}: {message}");
    }

    /// <summary>What a record is, as the stream names it.</summary>
    private string Describe(in NrbfStreamIndex.Entry entry) => entry.Kind switch
    {
        NrbfRecordType.BinaryObjectString => "a System.String",
        NrbfRecordType.ArraySingleString => "a System.String[]",
        NrbfRecordType.ArraySinglePrimitive => $"a {PrimitiveName(entry.ItemPrimitive)}[]",
        NrbfRecordType.BinaryArray => $"a {NameOf(entry.ItemName, entry.ItemNameLength)}[]",
        NrbfRecordType.BinaryLibrary => "a library record",
        _ => entry.Class >= 0 ? $"a {ClassName(entry.Class)}" : "a record",
    };

    private static string PrimitiveName(NrbfPrimitiveType type) => PrimitiveTypeOf(type).FullName!;

    private static Type PrimitiveTypeOf(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => typeof(bool),
        NrbfPrimitiveType.Byte => typeof(byte),
        NrbfPrimitiveType.SByte => typeof(sbyte),
        NrbfPrimitiveType.Char => typeof(char),
        NrbfPrimitiveType.Int16 => typeof(short),
        NrbfPrimitiveType.UInt16 => typeof(ushort),
        NrbfPrimitiveType.Int32 => typeof(int),
        NrbfPrimitiveType.UInt32 => typeof(uint),
        NrbfPrimitiveType.Int64 => typeof(long),
        NrbfPrimitiveType.UInt64 => typeof(ulong),
        NrbfPrimitiveType.Single => typeof(float),
        NrbfPrimitiveType.Double => typeof(double),
        NrbfPrimitiveType.Decimal => typeof(decimal),
        _ => typeof(void),
    };

    private static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>"
        : type.FullName ?? type.Name;
}
