using System.Buffers;

namespace Engine;

/// <summary>
/// Bytes in an array rented from the shared pool, written in order (an <see cref="IBufferWriter{T}"/>) and read back
/// as <see cref="WrittenSpan"/>. Dispose gives the array back; the bytes must not be used after that.
/// </summary>
public sealed class PooledBytes : IBufferWriter<byte>, IDisposable
{
    private byte[] buffer;
    private int length;

    public PooledBytes(int capacity = 4096) => buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, capacity));

    /// <summary>Takes a rented array holding <paramref name="written"/> bytes; it goes back to the pool on dispose.</summary>
    internal PooledBytes(byte[] rented, int written)
    {
        buffer = rented;
        length = written;
    }

    /// <summary>
    /// A whole file into a rented array; the caller disposes the result. Throws as <see cref="File.ReadAllBytes"/>
    /// does when the file cannot be read.
    /// </summary>
    public static PooledBytes ReadFile(string path)
    {
        byte[]? rented = null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long size = RandomAccess.GetLength(handle);
            if (size > Array.MaxLength) throw new IOException("The file is too large to read.");
            // One byte of room past the length, so the read that finds the end needs no bigger array.
            rented = ArrayPool<byte>.Shared.Rent((int)Math.Min(Array.MaxLength, size + 1));
            int length = 0;
            // Read to the end, which may not be where the length said if the file changed meanwhile.
            while (true)
            {
                if (length == rented.Length)
                {
                    if (length == Array.MaxLength) throw new IOException("The file is too large to read.");
                    var grown = ArrayPool<byte>.Shared.Rent((int)Math.Min(Array.MaxLength, 2L * length));
                    rented.AsSpan().CopyTo(grown);
                    ArrayPool<byte>.Shared.Return(rented);
                    rented = grown;
                }
                int read = RandomAccess.Read(handle, rented.AsSpan(length), length);
                if (read == 0) break;
                length += read;
            }
            var bytes = new PooledBytes(rented, length);
            rented = null;
            return bytes;
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public void Write(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(GetSpan(bytes.Length));
        Advance(bytes.Length);
    }

    public void Advance(int count)
    {
        if (count < 0 || length + count > buffer.Length) throw new ArgumentOutOfRangeException(nameof(count));
        length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        MakeRoom(sizeHint);
        return buffer.AsMemory(length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        MakeRoom(sizeHint);
        return buffer.AsSpan(length);
    }

    private void MakeRoom(int sizeHint)
    {
        int needed = Math.Max(1, sizeHint);
        if (buffer.Length - length < needed)
        {
            var grown = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + needed));
            buffer.AsSpan(0, length).CopyTo(grown);
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = grown;
        }
    }

    public void Dispose()
    {
        var rented = buffer;
        buffer = Array.Empty<byte>();
        length = 0;
        if (rented.Length > 0) ArrayPool<byte>.Shared.Return(rented);
    }
}
