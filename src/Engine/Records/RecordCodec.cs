using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Saved records as the .NET binary object format (MS-NRBF) and as Base64 text. Writing and reading are our own;
/// reading builds only record types registered here, field by field, straight from the stream.
/// Class and field names are the format: a renamed type or field no longer reads.
/// </summary>
public static class RecordCodec
{
    /// <summary>
    /// The library records are written under while <see cref="LibraryName"/> is not set: the assembly that owns the
    /// game's record types names itself here at start-up. Reading accepts any library name.
    /// </summary>
    public static string DefaultLibraryName
    {
        get => defaultLibraryName;
        set => defaultLibraryName = Checked(value);
    }

    private static string defaultLibraryName = typeof(RecordCodec).Assembly.FullName!;
    private static string? libraryName;

    /// <summary>The library the game's own record types are written under; set it to override the default, null to go back to it.</summary>
    [AllowNull]
    public static string LibraryName
    {
        get => libraryName ?? defaultLibraryName;
        set => libraryName = value is null ? null : Checked(value);
    }

    private static string Checked(string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("The record library name cannot be empty.", nameof(value)) : value;

    /// <summary>The record types reading may build, unless a read is given a registry of its own.</summary>
    public static RecordTypeRegistry Registry { get; } = new();

    /// <summary>Lets <typeparamref name="T"/> (and the records and enums its fields hold) be read.</summary>
    public static void RegisterRecordType<T>() => Registry.Register(typeof(T));

    /// <summary>
    /// Writes a record, a generic list or an array (and all it holds) as a binary object stream.
    /// Throws <see cref="NotSupportedException"/> when a field's type has no record form: that is a fault in the record's code.
    /// </summary>
    public static byte[] Encode(object root) => NrbfWriter.Write(root, LibraryName);

    public static string EncodeToBase64(object root) => NrbfWriter.WriteBase64(root, LibraryName);

    /// <summary>As <see cref="EncodeToBase64(object)"/>, as Base64 in UTF-8 bytes added to <paramref name="output"/>.</summary>
    public static void EncodeToBase64Utf8(object root, IBufferWriter<byte> output) => NrbfWriter.WriteBase64(root, LibraryName, output);

    /// <summary>
    /// Reads a <typeparamref name="T"/> from a binary object stream. Damaged or foreign data gives false and says why
    /// in <paramref name="error"/>; it never throws. <typeparamref name="T"/> must be registered (or a list or array of
    /// registered records): asking for anything else throws, as that is a fault in the caller's code.
    /// </summary>
    public static bool TryDecode<T>(byte[]? data, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecode(data, Registry, out value, out error);

    public static bool TryDecode<T>(byte[]? data, RecordTypeRegistry registry, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecode(data is null ? default : new ArraySegment<byte>(data), registry, out value, out error);

    private static bool TryDecode<T>(ArraySegment<byte> data, RecordTypeRegistry registry, [NotNullWhen(true)] out T? value, out string error)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (!registry.IsKnown(typeof(T)))
            throw new InvalidOperationException(
                $"{typeof(T)} is not a registered record type; call RecordCodec.RegisterRecordType<{typeof(T).Name}>() at start-up.");
        if (RecordReader.TryRead(data, typeof(T), registry, out var read, out error) && read is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public static bool TryDecodeFromBase64<T>(string? text, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecodeFromBase64(text, Registry, out value, out error);

    public static bool TryDecodeFromBase64<T>(string? text, RecordTypeRegistry registry, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecodeFromBase64(text.AsSpan(), registry, out value, out error);

    /// <summary>As the text overload, for Base64 that is part of a longer text, without copying it out first.</summary>
    public static bool TryDecodeFromBase64<T>(ReadOnlySpan<char> text, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecodeFromBase64(text, Registry, out value, out error);

    public static bool TryDecodeFromBase64<T>(ReadOnlySpan<char> text, RecordTypeRegistry registry, [NotNullWhen(true)] out T? value, out string error)
    {
        ArgumentNullException.ThrowIfNull(registry);
        byte[]? buffer = text.IsEmpty ? null : ArrayPool<byte>.Shared.Rent(MaxBase64Bytes(text.Length));
        try
        {
            if (buffer is null || !Convert.TryFromBase64Chars(text, buffer, out int written))
            {
                value = default;
                error = text.IsEmpty ? "There is no record text." : "The record text is not valid Base64.";
                return false;
            }
            // The reader is done with the bytes when it returns, so they can go back to the pool.
            return TryDecode(new ArraySegment<byte>(buffer, 0, written), registry, out value, out error);
        }
        finally
        {
            if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>As the text overload, for Base64 in UTF-8 bytes (a save file's, where they stand).</summary>
    public static bool TryDecodeFromBase64Utf8<T>(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out T? value, out string error) =>
        TryDecodeFromBase64Utf8(utf8, Registry, out value, out error);

    public static bool TryDecodeFromBase64Utf8<T>(ReadOnlySpan<byte> utf8, RecordTypeRegistry registry, [NotNullWhen(true)] out T? value, out string error)
    {
        ArgumentNullException.ThrowIfNull(registry);
        byte[]? buffer = utf8.IsEmpty ? null : ArrayPool<byte>.Shared.Rent(MaxBase64Bytes(utf8.Length));
        try
        {
            if (buffer is null || Base64.DecodeFromUtf8(utf8, buffer, out _, out int written) != OperationStatus.Done)
            {
                value = default;
                error = utf8.IsEmpty ? "There is no record text." : "The record text is not valid Base64.";
                return false;
            }
            return TryDecode(new ArraySegment<byte>(buffer, 0, written), registry, out value, out error);
        }
        finally
        {
            if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int MaxBase64Bytes(int textLength) => (textLength / 4 + 1) * 3;

    public static string ToBase64(byte[] data) => Convert.ToBase64String(data);

    /// <summary>Standard Base64 to bytes; false (and no bytes) for null, empty or malformed text.</summary>
    public static bool TryFromBase64(string? text, [NotNullWhen(true)] out byte[]? data)
    {
        data = null;
        if (string.IsNullOrEmpty(text)) return false;
        var buffer = new byte[MaxBase64Bytes(text.Length)];
        if (!Convert.TryFromBase64String(text, buffer, out int written)) return false;
        data = buffer.AsSpan(0, written).ToArray();
        return true;
    }
}
