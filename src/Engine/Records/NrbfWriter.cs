using System.Buffers;
using System.Buffers.Text;
using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Writes an object graph as a .NET binary object stream (MS-NRBF): the header, one library for the game's own
/// types, class records with member names and types (later records of a type refer back to the first one's
/// metadata), strings, arrays, references for classes written after the record that holds them, and the end mark.
/// Structs and enums are written inline; classes, lists and arrays once each, in the order they are reached.
/// </summary>
internal sealed class NrbfWriter
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private const int MaxKeptBuffer = 1 << 20;

    /// <summary>Each thread keeps its writer (its buffer and its tables) between saves, so a save does not regrow them from nothing.</summary>
    [ThreadStatic] private static NrbfWriter? kept;

    private readonly MemoryStream stream = new(16 * 1024);
    private readonly BinaryWriter output;
    private string library = "";
    private int nextId = 1;
    private int libraryId;
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<RecordShape, int> metadataIds = new();
    private readonly Dictionary<RecordShape, string> names = new();
    /// <summary>Objects referred to and not yet written; <c>itemsOf</c> marks a list whose items are the array record to write.</summary>
    private readonly Queue<(object value, int id, bool itemsOf)> pending = new();

    private NrbfWriter() => output = new BinaryWriter(stream, utf8, leaveOpen: true);

    /// <summary>Writes <paramref name="root"/> (a record, a list or an array) and everything it holds.</summary>
    public static byte[] Write(object root, string library)
    {
        var writer = Begin(root, library);
        try
        {
            writer.WriteAll(root);
            return writer.stream.ToArray();
        }
        finally
        {
            writer.End();
        }
    }

    /// <summary>As <see cref="Write"/>, as Base64 text made straight from the writer's buffer.</summary>
    public static string WriteBase64(object root, string library)
    {
        var writer = Begin(root, library);
        try
        {
            writer.WriteAll(root);
            return Convert.ToBase64String(new ReadOnlySpan<byte>(writer.stream.GetBuffer(), 0, (int)writer.stream.Length));
        }
        finally
        {
            writer.End();
        }
    }

    /// <summary>As <see cref="Write"/>, as Base64 in UTF-8 bytes added to <paramref name="output"/>, made straight from the writer's buffer.</summary>
    public static void WriteBase64(object root, string library, IBufferWriter<byte> output)
    {
        var writer = Begin(root, library);
        try
        {
            writer.WriteAll(root);
            var bytes = new ReadOnlySpan<byte>(writer.stream.GetBuffer(), 0, (int)writer.stream.Length);
            var target = output.GetSpan(Base64.GetMaxEncodedToUtf8Length(bytes.Length));
            Base64.EncodeToUtf8(bytes, target, out _, out int written);
            output.Advance(written);
        }
        finally
        {
            writer.End();
        }
    }

    private static NrbfWriter Begin(object root, string library)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rootShape = RecordShape.For(root.GetType());
        if (rootShape.Kind is not (RecordShapeKind.Record or RecordShapeKind.List or RecordShapeKind.Array))
            throw new ArgumentException($"A record stream's root is a record, a list or an array, not {root.GetType()}.", nameof(root));

        var writer = kept ?? new NrbfWriter();
        kept = null; // taken while it writes, so a write started from inside another gets a writer of its own
        writer.library = library;
        return writer;
    }

    /// <summary>Forgets this write (its objects are not kept alive) and keeps the writer unless it grew too big.</summary>
    private void End()
    {
        stream.SetLength(0);
        nextId = 1;
        libraryId = 0;
        objectIds.Clear();
        stringIds.Clear();
        metadataIds.Clear();
        names.Clear();
        pending.Clear();
        if (stream.Capacity <= MaxKeptBuffer) kept = this;
    }

    private void WriteAll(object root)
    {
        int rootId = nextId++;
        objectIds[root] = rootId;
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id
        output.Write(1);  // major version
        output.Write(0);  // minor version

        WriteObject(root, rootId);
        while (pending.Count > 0)
        {
            var (value, id, itemsOf) = pending.Dequeue();
            if (itemsOf) WriteArray((IList)value, RecordShape.For(value.GetType()).Members[0].Shape, id);
            else WriteObject(value, id);
        }
        output.Write((byte)NrbfRecordType.MessageEnd);
        output.Flush();
    }

    private void WriteObject(object value, int id)
    {
        var shape = RecordShape.For(value.GetType());
        if (shape.Kind == RecordShapeKind.Array) WriteArray((Array)value, shape, id);
        else WriteClass(value, shape, id);
    }

    // ---- class records ----

    private void WriteClass(object value, RecordShape shape, int id)
    {
        WriteClassStart(shape, id);
        if (shape.Kind == RecordShapeKind.List)
        {
            WriteListMembers((IList)value);
            return;
        }
        var members = shape.Members;
        for (int i = 0; i < members.Length; i++)
        {
            var member = members[i];
            var kind = member.Shape.Kind;
            if (kind is RecordShapeKind.Primitive or RecordShapeKind.Enum && member.PrimitiveWriter is { } write)
            {
                // An enum is a struct of its own holding "value__", written in place.
                if (kind == RecordShapeKind.Enum) WriteClassStart(member.Shape, nextId++);
                write(output, value);
            }
            else
            {
                WriteValue(member.Shape, member.Getter(value));
            }
        }
    }

    /// <summary>
    /// A list's "_items", "_size" and "_version": its items become an array record of its count, written later from
    /// the list itself rather than from a copy.
    /// </summary>
    private void WriteListMembers(IList list)
    {
        int itemsId = nextId++;
        pending.Enqueue((list, itemsId, true));
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(itemsId);
        output.Write(list.Count);
        output.Write(0);
    }

    /// <summary>A class record's start: its metadata the first time the shape is written, a reference to it after.</summary>
    private void WriteClassStart(RecordShape shape, int id)
    {
        if (metadataIds.TryGetValue(shape, out int metadataId))
        {
            output.Write((byte)NrbfRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            WriteClassHeader(shape, id);
            metadataIds[shape] = id;
        }
    }

    private void WriteClassHeader(RecordShape shape, int id)
    {
        var members = shape.Members;
        bool system = shape.IsSystem;
        if (!system || members.Any(m => NeedsLibrary(m.Shape))) EnsureLibrary();

        output.Write((byte)(system ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(NameOf(shape));
        output.Write(members.Length);
        foreach (var m in members) output.Write(m.Name);
        foreach (var m in members) output.Write((byte)BinaryTypeOf(m.Shape));
        foreach (var m in members) WriteAdditionalTypeInfo(m.Shape);
        if (!system) output.Write(libraryId);
    }

    // ---- member values ----

    private void WriteValue(RecordShape declared, object? value)
    {
        switch (declared.Kind)
        {
            case RecordShapeKind.Primitive:
                WritePrimitive(declared.Primitive, value!);
                return;
            case RecordShapeKind.String:
                WriteString((string?)value);
                return;
        }
        if (value is null)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (declared.IsValueType)
        {
            // Structs and enums have no identity: they are written in place.
            WriteClass(value, RecordShape.For(value.GetType()), nextId++);
            return;
        }
        WriteReference(value);
    }

    private void WriteReference(object value)
    {
        if (!objectIds.TryGetValue(value, out int id))
        {
            id = nextId++;
            objectIds[value] = id;
            pending.Enqueue((value, id, false));
        }
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(id);
    }

    private void WriteString(string? text)
    {
        if (text is null)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (stringIds.TryGetValue(text, out int known))
        {
            output.Write((byte)NrbfRecordType.MemberReference);
            output.Write(known);
            return;
        }
        int id = nextId++;
        stringIds[text] = id;
        output.Write((byte)NrbfRecordType.BinaryObjectString);
        output.Write(id);
        output.Write(text);
    }

    private void WritePrimitive(NrbfPrimitiveType type, object value)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: output.Write((bool)value); break;
            case NrbfPrimitiveType.Byte: output.Write((byte)value); break;
            case NrbfPrimitiveType.SByte: output.Write((sbyte)value); break;
            case NrbfPrimitiveType.Char: WriteChar(output, (char)value); break;
            case NrbfPrimitiveType.Int16: output.Write((short)value); break;
            case NrbfPrimitiveType.UInt16: output.Write((ushort)value); break;
            case NrbfPrimitiveType.Int32: output.Write((int)value); break;
            case NrbfPrimitiveType.UInt32: output.Write((uint)value); break;
            case NrbfPrimitiveType.Int64: output.Write((long)value); break;
            case NrbfPrimitiveType.UInt64: output.Write((ulong)value); break;
            case NrbfPrimitiveType.Single: output.Write((float)value); break;
            case NrbfPrimitiveType.Double: output.Write((double)value); break;
            case NrbfPrimitiveType.Decimal: WriteDecimal(output, (decimal)value); break;
            default: throw new InvalidOperationException($"No primitive writer for {type}.");
        }
    }

    /// <summary>A char is written as its UTF-8 bytes; half a surrogate pair has none, so it becomes the replacement character.</summary>
    public static void WriteChar(BinaryWriter output, char c) => output.Write(char.IsSurrogate(c) ? '\uFFFD' : c);

    /// <summary>A decimal is written as its invariant text.</summary>
    public static void WriteDecimal(BinaryWriter output, decimal value) =>
        output.Write(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // ---- arrays ----

    /// <summary>An array record of <paramref name="array"/>'s items: an array's, or a list's as its "_items".</summary>
    private void WriteArray(IList array, RecordShape shape, int id)
    {
        var element = shape.Element!;
        int length = array.Count;
        if (element.Kind == RecordShapeKind.Primitive)
        {
            output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
            output.Write(id);
            output.Write(length);
            output.Write((byte)element.Primitive);
            WritePrimitiveItems(array, element.Primitive);
            return;
        }
        if (element.Kind == RecordShapeKind.String)
        {
            output.Write((byte)NrbfRecordType.ArraySingleString);
            output.Write(id);
            output.Write(length);
            WriteReferenceItems(array, element);
            return;
        }

        if (NeedsLibrary(element)) EnsureLibrary();
        output.Write((byte)NrbfRecordType.BinaryArray);
        output.Write(id);
        output.Write((byte)0); // single-dimensional, zero-based
        output.Write(1);       // rank
        output.Write(length);
        output.Write((byte)BinaryTypeOf(element));
        WriteAdditionalTypeInfo(element);
        if (element.IsValueType)
        {
            for (int i = 0; i < length; i++) WriteClass(array[i]!, element, nextId++);
        }
        else
        {
            WriteReferenceItems(array, element);
        }
    }

    private void WritePrimitiveItems(IList array, NrbfPrimitiveType type)
    {
        switch (array)
        {
            case byte[] bytes: output.Write(bytes); return;
            case int[] ints: foreach (int v in ints) output.Write(v); return;
            case float[] floats: foreach (float v in floats) output.Write(v); return;
            case bool[] bools: foreach (bool v in bools) output.Write(v); return;
            case List<byte> bytes: output.Write(CollectionsMarshal.AsSpan(bytes)); return;
            case List<int> ints: foreach (int v in CollectionsMarshal.AsSpan(ints)) output.Write(v); return;
            case List<float> floats: foreach (float v in CollectionsMarshal.AsSpan(floats)) output.Write(v); return;
            case List<bool> bools: foreach (bool v in CollectionsMarshal.AsSpan(bools)) output.Write(v); return;
            default:
                for (int i = 0; i < array.Count; i++) WritePrimitive(type, array[i]!);
                return;
        }
    }

    /// <summary>Items of a string or class array: each a string, a reference or a run of nulls.</summary>
    private void WriteReferenceItems(IList array, RecordShape element)
    {
        int nulls = 0;
        for (int i = 0; i < array.Count; i++)
        {
            object? item = array[i];
            if (item is null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            if (element.Kind == RecordShapeKind.String) WriteString((string)item);
            else WriteReference(item);
        }
        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    // ---- type tables ----

    private static NrbfBinaryType BinaryTypeOf(RecordShape shape) => shape.Kind switch
    {
        RecordShapeKind.Primitive => NrbfBinaryType.Primitive,
        RecordShapeKind.String => NrbfBinaryType.String,
        RecordShapeKind.Array when shape.Element!.Kind == RecordShapeKind.Primitive => NrbfBinaryType.PrimitiveArray,
        RecordShapeKind.Array when shape.Element.Kind == RecordShapeKind.String => NrbfBinaryType.StringArray,
        _ => shape.IsSystem ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class,
    };

    private void WriteAdditionalTypeInfo(RecordShape shape)
    {
        switch (BinaryTypeOf(shape))
        {
            case NrbfBinaryType.Primitive:
                output.Write((byte)shape.Primitive);
                break;
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)shape.Element!.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(NameOf(shape));
                break;
            case NrbfBinaryType.Class:
                output.Write(NameOf(shape));
                output.Write(libraryId);
                break;
        }
    }

    private static bool NeedsLibrary(RecordShape shape) => BinaryTypeOf(shape) == NrbfBinaryType.Class;

    private void EnsureLibrary()
    {
        if (libraryId != 0) return;
        libraryId = nextId++;
        output.Write((byte)NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(library);
    }

    private string NameOf(RecordShape shape)
    {
        if (!names.TryGetValue(shape, out var name)) names[shape] = name = shape.Name(library);
        return name;
    }
}
