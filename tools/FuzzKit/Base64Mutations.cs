using System.Text;
using System.Text.RegularExpressions;

namespace FuzzKit;

/// <summary>Mutates the bytes inside one Base64 run of a text and encodes them again, so edits reach the record reader.</summary>
public static partial class Base64Mutations
{
    [GeneratedRegex("[A-Za-z0-9+/]{16,}={0,2}")]
    private static partial Regex Run();

    public static byte[] Mutate(byte[] data, Mutator mutator)
    {
        string text = Encoding.UTF8.GetString(data);
        var runs = Run().Matches(text);
        if (runs.Count == 0) return mutator.MutateBytes(data, Array.Empty<byte>());
        var run = runs[mutator.Random.Next(runs.Count)];
        string body = run.Value;
        // A run may start with a method word ("Binary") glued on; Base64 decoding then needs the length fixed.
        int skip = body.Length % 4;
        var raw = new byte[body.Length];
        if (!Convert.TryFromBase64String(body[skip..], raw, out int written)) return mutator.MutateBytes(data, Array.Empty<byte>());
        var mutated = mutator.Random.Next(3) == 0 ? RecordEdits(raw.AsSpan(0, written).ToArray(), mutator.Random) : mutator.MutateBytes(raw.AsSpan(0, written).ToArray(), Array.Empty<byte>());
        string replaced = text[..(run.Index + skip)] + Convert.ToBase64String(mutated) + text[(run.Index + run.Length)..];
        return Encoding.UTF8.GetBytes(replaced);
    }

    /// <summary>Overwrites one 32-bit little-endian field with a limit, as lengths, counts and ids in records are.</summary>
    private static byte[] RecordEdits(byte[] raw, Random rng)
    {
        if (raw.Length < 4) return raw;
        int[] limits = { -1, 0, 1, int.MaxValue, int.MinValue, 10_000, 1 << 20, 64, 65 };
        int p = rng.Next(raw.Length - 3);
        BitConverter.TryWriteBytes(raw.AsSpan(p, 4), limits[rng.Next(limits.Length)]);
        return raw;
    }
}
