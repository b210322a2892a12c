using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// A cursor over a record stream's bytes. Every read checks the bytes left first, so a stream cut short stops the
/// read with a message rather than reading past its end.
/// </summary>
internal sealed class NrbfInput
{
    private byte[] data = Array.Empty<byte>();
    private int end;

    /// <summary>The next byte to read, as an index into the whole array.</summary>
    public int Position;

    public int Start { get; private set; }

    public int Remaining => end - Position;

    public void Reset(ArraySegment<byte> bytes)
    {
        data = bytes.Array!;
        Start = bytes.Offset;
        end = bytes.Offset + bytes.Count;
        Position = Start;
    }

    /// <summary>Lets go of the bytes, so a kept cursor does not hold a read's buffer alive.</summary>
    public void Clear()
    {
        data = Array.Empty<byte>();
        Start = end = Position = 0;
    }

    /// <summary>Where the cursor is, as an offset into the stream (for messages).</summary>
    public int Offset => Position - Start;

    public ReadOnlySpan<byte> Span(int position, int length) => new(data, position, length);

    private ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)Remaining) throw Damaged(count < 0 ? "a negative length" : "the stream ends inside a record");
        var span = new ReadOnlySpan<byte>(data, Position, count);
        Position += count;
        return span;
    }

    public void Skip(int count) => Take(count);

    public byte ReadByte() => Take(1)[0];
    public byte PeekByte() => Position < end ? data[Position] : throw Damaged("the stream ends inside a record");
    public bool ReadBoolean() => Take(1)[0] != 0;
    public sbyte ReadSByte() => (sbyte)Take(1)[0];
    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReadUInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A char, written as the UTF-8 bytes of one UTF-16 unit.</summary>
    public char ReadChar()
    {
        byte lead = data[Position < end ? Position : throw Damaged("the stream ends inside a record")];
        int length = lead < 0x80 ? 1 : lead >= 0xC0 && lead < 0xE0 ? 2 : lead >= 0xE0 && lead < 0xF0 ? 3 : 0;
        if (length == 0 || length > Remaining) throw Damaged("a char that is not one UTF-16 unit");
        var status = System.Text.Rune.DecodeFromUtf8(new ReadOnlySpan<byte>(data, Position, length), out var rune, out int used);
        if (status != System.Buffers.OperationStatus.Done || used != length || !rune.IsBmp) throw Damaged("a char that is not one UTF-16 unit");
        Position += length;
        return (char)rune.Value;
    }

    /// <summary>A decimal, written as its invariant text.</summary>
    public decimal ReadDecimal()
    {
        var text = ReadNameBytes();
        if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal value))
            throw Damaged("a decimal that is not a number");
        return value;
    }

    /// <summary>The UTF-8 bytes of a length-prefixed string, checked against the bytes left before it is taken.</summary>
    public ReadOnlySpan<byte> ReadNameBytes()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Damaged("a string length of more than five bytes");
            byte b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (length < 0 || length > Remaining) throw Damaged($"a string of {(uint)length} bytes where {Remaining} are left");
        return Take(length);
    }

    public string ReadString() => Encoding.UTF8.GetString(ReadNameBytes());

    /// <summary>Fills <paramref name="items"/> with primitives of their own type, as an array of them is written.</summary>
    public void ReadPrimitives<T>(Span<T> items) where T : struct
    {
        if (typeof(T) == typeof(bool)) { var s = MemoryMarshal.Cast<T, bool>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadBoolean(); }
        else if (typeof(T) == typeof(byte)) Take(items.Length).CopyTo(MemoryMarshal.Cast<T, byte>(items));
        else if (typeof(T) == typeof(sbyte)) Take(items.Length).CopyTo(MemoryMarshal.AsBytes(items));
        else if (typeof(T) == typeof(char)) { var s = MemoryMarshal.Cast<T, char>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadChar(); }
        else if (typeof(T) == typeof(short)) { var s = MemoryMarshal.Cast<T, short>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadInt16(); }
        else if (typeof(T) == typeof(ushort)) { var s = MemoryMarshal.Cast<T, ushort>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadUInt16(); }
        else if (typeof(T) == typeof(int)) { var s = MemoryMarshal.Cast<T, int>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadInt32(); }
        else if (typeof(T) == typeof(uint)) { var s = MemoryMarshal.Cast<T, uint>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadUInt32(); }
        else if (typeof(T) == typeof(long)) { var s = MemoryMarshal.Cast<T, long>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadInt64(); }
        else if (typeof(T) == typeof(ulong)) { var s = MemoryMarshal.Cast<T, ulong>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadUInt64(); }
        else if (typeof(T) == typeof(float)) { var s = MemoryMarshal.Cast<T, float>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadSingle(); }
        else if (typeof(T) == typeof(double)) { var s = MemoryMarshal.Cast<T, double>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadDouble(); }
        else if (typeof(T) == typeof(decimal)) { var s = MemoryMarshal.Cast<T, decimal>(items); for (int i = 0; i < s.Length; i++) s[i] = ReadDecimal(); }
        else throw new InvalidOperationException($"{typeof(T)} is not a stream primitive.");
    }

    /// <summary>Steps over one primitive of the stream's type <paramref name="type"/>.</summary>
    public void SkipPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Char: ReadChar(); break;
            case NrbfPrimitiveType.Decimal: ReadDecimal(); break;
            default: Skip(SizeOf(type)); break;
        }
    }

    /// <summary>The bytes one primitive takes; for a char or a decimal, the fewest it can take.</summary>
    public static int SizeOf(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte or NrbfPrimitiveType.Char or NrbfPrimitiveType.Decimal => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double => 8,
        _ => 0,
    };

    public RecordReadException Damaged(string what) => new($"at byte {Offset}: {what}");
}
