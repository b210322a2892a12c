using System.Buffers.Binary;
using System.Reflection;
using System.Reflection.Metadata;
using System.Text;

namespace Engine;

/// <summary>
/// The names of an assembly's concrete, non-generic classes, read from its metadata tables without loading a type:
/// loading every type of a large assembly to find a few by name costs tens of milliseconds and megabytes of the
/// runtime's memory at start-up. Only the type and nesting tables are read, by the layout of the ECMA-335
/// metadata, here rather than through a metadata library the game would load for nothing else.
/// </summary>
internal static class AssemblyTypeNames
{
    /// <summary>A type's name as reflection takes it ("Ns.Outer+Inner") and its own short name ("Inner").</summary>
    public readonly record struct Name(string ReflectionName, string ShortName);

    private const int TypeDefTable = 0x02, NestedClassTable = 0x29, TableCount = 64;
    private const uint Interface = 0x20, Abstract = 0x80;

    /// <summary>False when the assembly has no metadata in memory, or metadata laid out in a way not read here.</summary>
    public static unsafe bool TryRead(Assembly assembly, List<Name> into)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return false;
        try { return TryRead(new ReadOnlySpan<byte>(blob, length), into); }
        catch (IndexOutOfRangeException) { return false; }
        catch (ArgumentOutOfRangeException) { return false; }
    }

    /// <summary>The same from the metadata's bytes; a short or odd layout throws an out-of-range exception.</summary>
    internal static bool TryRead(ReadOnlySpan<byte> metadata, List<Name> into)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(metadata) != 0x424A5342) return false;
        int versionLength = BinaryPrimitives.ReadInt32LittleEndian(metadata[12..]);
        int at = 16 + versionLength + 2;
        int streams = BinaryPrimitives.ReadUInt16LittleEndian(metadata[at..]);
        at += 2;
        ReadOnlySpan<byte> tables = default, strings = default;
        for (int i = 0; i < streams; i++)
        {
            int offset = BinaryPrimitives.ReadInt32LittleEndian(metadata[at..]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(metadata[(at + 4)..]);
            int nameEnd = metadata[(at + 8)..].IndexOf((byte)0);
            var name = metadata.Slice(at + 8, nameEnd);
            if (name.SequenceEqual("#~"u8)) tables = metadata.Slice(offset, size);
            else if (name.SequenceEqual("#Strings"u8)) strings = metadata.Slice(offset, size);
            at += 8 + ((nameEnd + 4) & ~3);
        }
        if (tables.IsEmpty || strings.IsEmpty) return false;

        byte heapSizes = tables[6];
        // Extra data after the row counts belongs to edit-and-continue images, which are not read here.
        if ((heapSizes & 0x40) != 0) return false;
        ulong present = BinaryPrimitives.ReadUInt64LittleEndian(tables[8..]);
        var rows = new int[TableCount];
        at = 24;
        for (int t = 0; t < TableCount; t++)
        {
            if ((present & (1UL << t)) == 0) continue;
            rows[t] = BinaryPrimitives.ReadInt32LittleEndian(tables[at..]);
            at += 4;
        }
        var layout = new TableLayout(rows, heapSizes);
        int typeDefAt = at + layout.Offset(TypeDefTable);
        int typeDefRow = layout.RowSize(TypeDefTable);
        int str = layout.String;

        // Each nested type's enclosing type, from the nesting table (row numbers from 1).
        var enclosing = new Dictionary<int, int>();
        int nestedAt = at + layout.Offset(NestedClassTable), nestedRow = layout.RowSize(NestedClassTable), typeIndex = layout.Index(TypeDefTable);
        for (int r = 0; r < rows[NestedClassTable]; r++)
        {
            var row = tables.Slice(nestedAt + r * nestedRow, nestedRow);
            enclosing[ReadIndex(row, typeIndex)] = ReadIndex(row[typeIndex..], typeIndex);
        }

        var names = new string?[rows[TypeDefTable] + 1];
        for (int r = 1; r <= rows[TypeDefTable]; r++)
        {
            var row = tables.Slice(typeDefAt + (r - 1) * typeDefRow, typeDefRow);
            uint flags = BinaryPrimitives.ReadUInt32LittleEndian(row);
            if ((flags & (Interface | Abstract)) != 0) continue;
            string name = ReadString(strings, ReadIndex(row[4..], str));
            if (name.Length == 0 || name[0] == '<') continue;
            string full = FullName(r, tables, strings, typeDefAt, typeDefRow, str, enclosing, names, depth: 0);
            // Generic definitions, and types nested in one, carry the arity mark somewhere in their name.
            if (full.Contains('`')) continue;
            into.Add(new Name(full, name));
        }
        return true;
    }

    private static string FullName(int r, ReadOnlySpan<byte> tables, ReadOnlySpan<byte> strings, int typeDefAt, int typeDefRow, int str,
        Dictionary<int, int> enclosing, string?[] names, int depth)
    {
        if ((uint)r >= (uint)names.Length || depth > 64) throw new IndexOutOfRangeException("The nesting of types does not end.");
        if (names[r] is { } known) return known;
        var row = tables.Slice(typeDefAt + (r - 1) * typeDefRow, typeDefRow);
        string name = ReadString(strings, ReadIndex(row[4..], str));
        string full = enclosing.TryGetValue(r, out int outer)
            ? FullName(outer, tables, strings, typeDefAt, typeDefRow, str, enclosing, names, depth + 1) + "+" + name
            : ReadString(strings, ReadIndex(row[(4 + str)..], str)) is { Length: > 0 } ns ? ns + "." + name : name;
        names[r] = full;
        return full;
    }

    private static int ReadIndex(ReadOnlySpan<byte> at, int size) =>
        size == 2 ? BinaryPrimitives.ReadUInt16LittleEndian(at) : BinaryPrimitives.ReadInt32LittleEndian(at);

    private static string ReadString(ReadOnlySpan<byte> strings, int index)
    {
        var from = strings[index..];
        int end = from.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? from : from[..end]);
    }

    /// <summary>Where each table starts and how wide its rows are, from the row counts and heap sizes.</summary>
    private sealed class TableLayout
    {
        private readonly int[] rows;
        private readonly int[] rowSize = new int[TableCount];

        public TableLayout(int[] rows, byte heapSizes)
        {
            this.rows = rows;
            String = (heapSizes & 1) != 0 ? 4 : 2;
            int guid = (heapSizes & 2) != 0 ? 4 : 2, blob = (heapSizes & 4) != 0 ? 4 : 2;
            int typeDefOrRef = Coded(2, 0x02, 0x01, 0x1B), resolutionScope = Coded(2, 0x00, 0x1A, 0x23, 0x01);
            int memberRefParent = Coded(3, 0x02, 0x01, 0x1A, 0x06, 0x1B), hasConstant = Coded(2, 0x04, 0x08, 0x17);
            int hasCustomAttribute = Coded(5, 0x06, 0x04, 0x01, 0x02, 0x08, 0x09, 0x0A, 0x00, 0x0E, 0x17, 0x14, 0x11, 0x1A, 0x1B, 0x20, 0x23, 0x26, 0x27, 0x28, 0x2A, 0x2C, 0x2B);
            int customAttributeType = Coded(3, 0x06, 0x0A), hasFieldMarshal = Coded(1, 0x04, 0x08), hasDeclSecurity = Coded(2, 0x02, 0x06, 0x20);
            int hasSemantics = Coded(1, 0x14, 0x17), methodDefOrRef = Coded(1, 0x06, 0x0A), memberForwarded = Coded(1, 0x04, 0x06);
            int implementation = Coded(2, 0x26, 0x23, 0x27);
            int s = String;
            int[] widths =
            [
                2 + s + guid * 3,                      // 0x00 Module
                resolutionScope + s * 2,               // 0x01 TypeRef
                4 + s * 2 + typeDefOrRef + Index(0x04) + Index(0x06), // 0x02 TypeDef
                Index(0x04),                           // 0x03 FieldPtr
                2 + s + blob,                          // 0x04 Field
                Index(0x06),                           // 0x05 MethodPtr
                4 + 2 + 2 + s + blob + Index(0x08),    // 0x06 MethodDef
                Index(0x08),                           // 0x07 ParamPtr
                2 + 2 + s,                             // 0x08 Param
                Index(0x02) + typeDefOrRef,            // 0x09 InterfaceImpl
                memberRefParent + s + blob,            // 0x0A MemberRef
                2 + hasConstant + blob,                // 0x0B Constant
                hasCustomAttribute + customAttributeType + blob, // 0x0C CustomAttribute
                hasFieldMarshal + blob,                // 0x0D FieldMarshal
                2 + hasDeclSecurity + blob,            // 0x0E DeclSecurity
                2 + 4 + Index(0x02),                   // 0x0F ClassLayout
                4 + Index(0x04),                       // 0x10 FieldLayout
                blob,                                  // 0x11 StandAloneSig
                Index(0x02) + Index(0x14),             // 0x12 EventMap
                Index(0x14),                           // 0x13 EventPtr
                2 + s + typeDefOrRef,                  // 0x14 Event
                Index(0x02) + Index(0x17),             // 0x15 PropertyMap
                Index(0x17),                           // 0x16 PropertyPtr
                2 + s + blob,                          // 0x17 Property
                2 + Index(0x06) + hasSemantics,        // 0x18 MethodSemantics
                Index(0x02) + methodDefOrRef * 2,      // 0x19 MethodImpl
                s,                                     // 0x1A ModuleRef
                blob,                                  // 0x1B TypeSpec
                2 + memberForwarded + s + Index(0x1A), // 0x1C ImplMap
                4 + Index(0x04),                       // 0x1D FieldRVA
                8,                                     // 0x1E EncLog
                4,                                     // 0x1F EncMap
                4 + 8 + 4 + blob + s * 2,              // 0x20 Assembly
                4,                                     // 0x21 AssemblyProcessor
                12,                                    // 0x22 AssemblyOS
                8 + 4 + blob + s * 2 + blob,           // 0x23 AssemblyRef
                4 + Index(0x23),                       // 0x24 AssemblyRefProcessor
                12 + Index(0x23),                      // 0x25 AssemblyRefOS
                4 + s + blob,                          // 0x26 File
                8 + s * 2 + implementation,            // 0x27 ExportedType
                8 + s + implementation,                // 0x28 ManifestResource
                Index(0x02) * 2,                       // 0x29 NestedClass
            ];
            widths.CopyTo(rowSize, 0);
        }

        public int String { get; }

        public int RowSize(int table) => rowSize[table];

        /// <summary>Bytes from the first table to <paramref name="table"/>; the tables before it must all be known.</summary>
        public int Offset(int table)
        {
            int offset = 0;
            for (int t = 0; t < table; t++) offset += rows[t] * rowSize[t];
            return offset;
        }

        /// <summary>The width of an index into one table.</summary>
        public int Index(int table) => rows[table] > 0xFFFF ? 4 : 2;

        private int Coded(int tagBits, params int[] tables)
        {
            int most = 0;
            foreach (int t in tables) most = Math.Max(most, rows[t]);
            return most < 1 << (16 - tagBits) ? 2 : 4;
        }
    }
}
