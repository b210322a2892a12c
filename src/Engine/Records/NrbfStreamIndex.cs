using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// One pass over a record stream that checks its layout and notes where each record starts, without building
/// anything: the binder then reads a record where it stands whenever something refers to it, later or earlier in
/// the stream. Every count is checked against the bytes left before it is used, and every reference against the
/// records the stream holds.
/// </summary>
internal sealed class NrbfStreamIndex
{
    /// <summary>Deeper nesting of records written in place than any record holds.</summary>
    public const int MaxDepth = 64;

    /// <summary>Nulls that null runs may stand for in one stream, beyond what its bytes would hold.</summary>
    private const int MaxNullRunItems = 1 << 20;

    private const int HeaderLength = 17;

    /// <summary>A record with an id: its kind, where its values start and where it ends.</summary>
    public struct Entry
    {
        public NrbfRecordType Kind;
        /// <summary>Set once the id is defined.</summary>
        public bool Defined;
        public int Values;
        public int End;
        /// <summary>A class record's metadata (an index into <see cref="Classes"/>).</summary>
        public int Class;
        /// <summary>An array's length.</summary>
        public int Length;
        /// <summary>The item type of a primitive array.</summary>
        public NrbfPrimitiveType ItemPrimitive;
        /// <summary>A class array's item type name, as a place in the stream.</summary>
        public int ItemName, ItemNameLength;
    }

    /// <summary>A class's metadata: its name and its members as places in the stream.</summary>
    public struct ClassInfo
    {
        public int Name, NameLength;
        public int FirstMember, MemberCount;
    }

    public struct MemberInfo
    {
        public int Name, NameLength;
        public NrbfBinaryType Type;
        public NrbfPrimitiveType Primitive;
        public int ClassName, ClassNameLength;
    }

    private Entry[] entries = new Entry[64];
    private int highestId;
    private readonly List<ClassInfo> classes = new();
    private readonly List<MemberInfo> members = new();
    private readonly List<int> references = new();
    private NrbfInput input = null!;
    private long nullRunItems;

    public int RootId { get; private set; }

    /// <summary>The highest record id the stream defines.</summary>
    public int HighestId => highestId;

    public List<ClassInfo> Classes => classes;
    public List<MemberInfo> Members => members;

    /// <summary>The record with <paramref name="id"/>; null when the stream does not define it.</summary>
    public bool TryGet(int id, out Entry entry)
    {
        if (id > 0 && id <= highestId && entries[id].Defined)
        {
            entry = entries[id];
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>Whether the bytes begin as a record stream does: its header record, version 1.0.</summary>
    public static bool StartsWithHeader(ReadOnlySpan<byte> data) =>
        data.Length >= HeaderLength && data[0] == (byte)NrbfRecordType.SerializedStreamHeader
        && BinaryPrimitives.ReadInt32LittleEndian(data[9..]) == 1
        && BinaryPrimitives.ReadInt32LittleEndian(data[13..]) == 0;

    /// <summary>Checks and notes the whole stream in <paramref name="source"/>; throws <see cref="RecordReadException"/> where it is damaged.</summary>
    public void Build(NrbfInput source)
    {
        input = source;
        input.ReadByte(); // the header's kind, checked by StartsWithHeader
        RootId = input.ReadInt32();
        input.Skip(12); // header id and version
        while (true)
        {
            var kind = (NrbfRecordType)input.ReadByte();
            if (kind == NrbfRecordType.MessageEnd) break;
            if (kind == NrbfRecordType.BinaryLibrary) { ReadLibrary(); continue; }
            if (!ReadRecord(kind, depth: 0)) throw input.Damaged($"a {Describe(kind)} where a record was expected");
        }
        foreach (int id in references)
            if (!TryGet(id, out _)) throw new RecordReadException($"a reference to record {id}, which the stream does not hold");
        if (!TryGet(RootId, out _)) throw new RecordReadException($"the root record {RootId} is not in the stream");
    }

    /// <summary>Forgets the last stream (its tables are kept for the next).</summary>
    public void Clear()
    {
        Array.Clear(entries, 0, Math.Min(entries.Length, highestId + 1));
        highestId = 0;
        classes.Clear();
        members.Clear();
        references.Clear();
        nullRunItems = 0;
        input = null!;
    }

    /// <summary>Whether the tables have grown past what is worth keeping between reads.</summary>
    public bool IsLarge => entries.Length > 1 << 14 || members.Capacity > 1 << 14 || references.Capacity > 1 << 16;

    private void ReadLibrary()
    {
        int id = Define(NrbfRecordType.BinaryLibrary);
        input.ReadNameBytes();
        entries[id].Values = entries[id].End = input.Position;
    }

    /// <summary>A record that has an id, of <paramref name="kind"/> whose tag was just read; false for any other kind.</summary>
    private bool ReadRecord(NrbfRecordType kind, int depth)
    {
        if (depth > MaxDepth) throw input.Damaged($"records are nested more than {MaxDepth} deep");
        switch (kind)
        {
            case NrbfRecordType.ClassWithMembersAndTypes:
            case NrbfRecordType.SystemClassWithMembersAndTypes:
            {
                int id = Define(kind);
                int classIndex = ReadClassInfo(system: kind == NrbfRecordType.SystemClassWithMembersAndTypes);
                entries[id].Class = classIndex;
                entries[id].Values = input.Position;
                ReadMemberValues(classIndex, depth);
                entries[id].End = input.Position;
                return true;
            }
            case NrbfRecordType.ClassWithId:
            {
                int id = Define(kind);
                int metadataId = input.ReadInt32();
                if (!TryGet(metadataId, out var metadata) || metadata.Kind is not (NrbfRecordType.ClassWithMembersAndTypes
                        or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithId) || metadataId == id)
                    throw input.Damaged($"record {id} takes its class from record {metadataId}, which is not a class written before it");
                entries[id].Class = metadata.Class;
                entries[id].Values = input.Position;
                ReadMemberValues(metadata.Class, depth);
                entries[id].End = input.Position;
                return true;
            }
            case NrbfRecordType.BinaryObjectString:
            {
                int id = Define(kind);
                entries[id].Values = input.Position;
                input.ReadNameBytes();
                entries[id].End = input.Position;
                return true;
            }
            case NrbfRecordType.ArraySinglePrimitive:
            {
                int id = Define(kind);
                int length = ReadLength();
                var primitive = ReadPrimitiveType();
                if ((long)length * NrbfInput.SizeOf(primitive) > input.Remaining)
                    throw input.Damaged($"an array of {length} items where {input.Remaining} bytes are left");
                entries[id].Length = length;
                entries[id].ItemPrimitive = primitive;
                entries[id].Values = input.Position;
                if (primitive is NrbfPrimitiveType.Char or NrbfPrimitiveType.Decimal)
                    for (int i = 0; i < length; i++) input.SkipPrimitive(primitive);
                else input.Skip(length * NrbfInput.SizeOf(primitive));
                entries[id].End = input.Position;
                return true;
            }
            case NrbfRecordType.ArraySingleString:
            {
                int id = Define(kind);
                int length = ReadLength();
                entries[id].Length = length;
                entries[id].Values = input.Position;
                ReadItems(length, depth);
                entries[id].End = input.Position;
                return true;
            }
            case NrbfRecordType.BinaryArray:
            {
                int id = Define(kind);
                byte arrayKind = input.ReadByte();
                int rank = input.ReadInt32();
                if (arrayKind != 0 || rank != 1) throw input.Damaged("an array that is not single-dimensional and zero-based");
                int length = ReadLength();
                var itemType = (NrbfBinaryType)input.ReadByte();
                if (itemType is not (NrbfBinaryType.Class or NrbfBinaryType.SystemClass))
                    throw input.Damaged($"an array of items of binary type {(byte)itemType}, which records never hold");
                var name = input.ReadNameBytes();
                entries[id].ItemName = input.Position - name.Length;
                entries[id].ItemNameLength = name.Length;
                if (itemType == NrbfBinaryType.Class) input.ReadInt32(); // the library, which reading does not compare
                entries[id].Length = length;
                entries[id].Values = input.Position;
                ReadItems(length, depth);
                entries[id].End = input.Position;
                return true;
            }
            default:
                return false;
        }
    }

    private int ReadClassInfo(bool system)
    {
        var name = input.ReadNameBytes();
        var info = new ClassInfo { Name = input.Position - name.Length, NameLength = name.Length, FirstMember = members.Count };
        int count = input.ReadInt32();
        // Each member takes at least a name's length byte and a binary type byte.
        if (count < 0 || count > input.Remaining / 2) throw input.Damaged($"a class of {count} members where {input.Remaining} bytes are left");
        info.MemberCount = count;
        for (int i = 0; i < count; i++)
        {
            var memberName = input.ReadNameBytes();
            members.Add(new MemberInfo { Name = input.Position - memberName.Length, NameLength = memberName.Length });
        }
        var span = CollectionsMarshal.AsSpan(members).Slice(info.FirstMember, count);
        for (int i = 0; i < count; i++)
        {
            var type = (NrbfBinaryType)input.ReadByte();
            if (type > NrbfBinaryType.PrimitiveArray) throw input.Damaged($"a member of binary type {(byte)type}, which does not exist");
            span[i].Type = type;
        }
        for (int i = 0; i < count; i++)
        {
            switch (span[i].Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    span[i].Primitive = ReadPrimitiveType();
                    break;
                case NrbfBinaryType.SystemClass:
                case NrbfBinaryType.Class:
                    var className = input.ReadNameBytes();
                    span[i].ClassName = input.Position - className.Length;
                    span[i].ClassNameLength = className.Length;
                    if (span[i].Type == NrbfBinaryType.Class) input.ReadInt32(); // the library, which reading does not compare
                    break;
            }
        }
        if (!system)
        {
            int library = input.ReadInt32();
            if (!TryGet(library, out var entry) || entry.Kind != NrbfRecordType.BinaryLibrary)
                throw input.Damaged($"a class of library {library}, which is not written before it");
        }
        classes.Add(info);
        return classes.Count - 1;
    }

    private void ReadMemberValues(int classIndex, int depth)
    {
        var info = classes[classIndex];
        for (int i = 0; i < info.MemberCount; i++)
        {
            var member = members[info.FirstMember + i];
            if (member.Type == NrbfBinaryType.Primitive) input.SkipPrimitive(member.Primitive);
            else ReadValue(depth, inArray: false); // a run of nulls is no member's value
        }
    }

    /// <summary>The items of a string or class array: each a record, a reference or a run of nulls, <paramref name="length"/> in all.</summary>
    private void ReadItems(int length, int depth)
    {
        for (int filled = 0; filled < length;)
        {
            int items = ReadValue(depth, inArray: true);
            if (items > length - filled) throw input.Damaged($"a run of {items} nulls in an array of {length - filled} items left");
            if (items > 1 && (nullRunItems += items) > MaxNullRunItems + (long)input.Remaining)
                throw input.Damaged("more nulls in runs than any record holds");
            filled += items;
        }
    }

    /// <summary>One member value or array item that is a record of its own; how many items it stands for (a null run, many).</summary>
    private int ReadValue(int depth, bool inArray)
    {
        while (true)
        {
            var kind = (NrbfRecordType)input.ReadByte();
            switch (kind)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    continue;
                case NrbfRecordType.ObjectNull:
                    return 1;
                case NrbfRecordType.ObjectNullMultiple256 when inArray:
                    return Counted(input.ReadByte());
                case NrbfRecordType.ObjectNullMultiple when inArray:
                    return Counted(input.ReadInt32());
                case NrbfRecordType.MemberReference:
                    references.Add(input.ReadInt32());
                    return 1;
                default:
                    if (!ReadRecord(kind, depth + 1)) throw input.Damaged($"a {Describe(kind)} where a value was expected");
                    return 1;
            }
        }
    }

    private int Counted(int count) => count > 0 ? count : throw input.Damaged($"a run of {count} nulls");

    private int ReadLength()
    {
        int length = input.ReadInt32();
        // Every item takes a byte at least, except in runs of nulls, which are counted as they come.
        if (length < 0) throw input.Damaged($"an array of {length} items");
        return length;
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        var type = (NrbfPrimitiveType)input.ReadByte();
        if (NrbfInput.SizeOf(type) == 0) throw input.Damaged($"a primitive of type {(byte)type}, which records never hold");
        return type;
    }

    private int Define(NrbfRecordType kind)
    {
        int id = input.ReadInt32();
        // A record takes a few bytes at least, so no stream of ours has an id beyond its own length.
        if (id <= 0 || id > input.Position - input.Start + input.Remaining)
            throw input.Damaged($"a record id {id} outside the stream's range");
        if (id >= entries.Length) Array.Resize(ref entries, Math.Max(id + 1, entries.Length * 2));
        if (entries[id].Defined) throw input.Damaged($"the record id {id} defined twice");
        highestId = Math.Max(highestId, id);
        entries[id] = new Entry { Kind = kind, Defined = true, Class = -1 };
        return id;
    }

    private static string Describe(NrbfRecordType kind) => Enum.IsDefined(kind) ? $"record of kind {kind}" : $"record of unknown kind {(byte)kind}";
}
