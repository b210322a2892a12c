using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A picture's RGBA for its GPU copy, rows from the top, outside the managed heap (decoded from its file, or written
/// for a font's atlas): it is given back the moment the copy is made, where a managed buffer would wait as garbage
/// for the next full collection of the large objects (a room's background is 7 MB of it).
/// </summary>
internal sealed unsafe partial class NativePixels : IDisposable
{
    // On Linux the pages come straight from the system and go straight back. Through the C heap, freeing a
    // background's block would raise its threshold for mapping blocks apart, and the GL driver's textures would then
    // be carved from the heap, where they stay when freed: a megabyte more on the hub.
    private const int ProtReadWrite = 0x1 | 0x2, MapPrivateAnonymous = 0x02 | 0x20;

    private static int live;
    private nint data;

    private NativePixels(int width, int height)
    {
        Width = width;
        Height = height;
        data = MapPages(Size);
        Interlocked.Increment(ref live);
    }

    public int Width { get; }
    public int Height { get; }
    private nuint Size => (nuint)Width * (nuint)Height * 4;
    public byte* Pointer => (byte*)data;

    /// <summary>Buffers decoded and not given back yet, in the whole process (tests look at it).</summary>
    internal static int Live => Volatile.Read(ref live);

    /// <summary>Pixels to be written, all zero until then.</summary>
    public static NativePixels Make(int width, int height) => new(width, height);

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

    public Span<byte> Bytes => new((void*)data, checked(Width * Height * 4));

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
        if (OperatingSystem.IsLinux()) _ = Munmap(was, Size);
        else NativeMemory.Free((void*)was);
        Interlocked.Decrement(ref live);
    }

    private static nint MapPages(nuint size)
    {
        if (!OperatingSystem.IsLinux()) return (nint)NativeMemory.AllocZeroed(size);
        nint pages = Mmap(0, size, ProtReadWrite, MapPrivateAnonymous, -1, 0);
        return pages == -1 ? throw new OutOfMemoryException($"No {size} bytes for a picture's pixels.") : pages;
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Mmap(nint address, nuint length, int protection, int flags, int fd, long offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Munmap(nint address, nuint length);
}
