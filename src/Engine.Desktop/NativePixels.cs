using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A decoded picture's RGBA, rows from the top, outside the managed heap: it is given back the moment its GPU copy
/// is made, where a managed buffer would wait as garbage for the next full collection of the large objects (a
/// room's background is 7 MB of it).
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private static int live;
    private nint data;

    private NativePixels(int width, int height)
    {
        Width = width;
        Height = height;
        data = (nint)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        Interlocked.Increment(ref live);
    }

    public int Width { get; }
    public int Height { get; }
    public byte* Pointer => (byte*)data;

    /// <summary>Buffers decoded and not given back yet, in the whole process (tests look at it).</summary>
    internal static int Live => Volatile.Read(ref live);

    /// <summary>A picture file's pixels; null with the reason when it cannot be read.</summary>
    public static NativePixels? Decode(string path, out string error)
    {
        NativePixels? made = null;
        try
        {
            // Asked again when the general decoder takes over from a PNG the fast one found damaged.
            Span<byte> Into(int w, int h)
            {
                made?.Dispose();
                made = new NativePixels(w, h);
                return made.Bytes;
            }
            if (PictureDecoder.TryDecode(path, Into, out _, out _, out error))
            {
                var decoded = made;
                made = null;
                return decoded;
            }
            return null;
        }
        finally { made?.Dispose(); }
    }

    private Span<byte> Bytes => new((void*)data, checked(Width * Height * 4));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // One dropped without being disposed (a decode ahead nobody drew) still goes back.
    ~NativePixels() => Free();

    private void Free()
    {
        nint was = Interlocked.Exchange(ref data, 0);
        if (was == 0) return;
        NativeMemory.Free((void*)was);
        Interlocked.Decrement(ref live);
    }
}
