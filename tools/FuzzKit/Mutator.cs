using System.Text;

namespace FuzzKit;

/// <summary>
/// Seeded mutations of a file: byte edits, token edits from the formats' own dictionary, edits of the bytes inside
/// Base64 runs, and edits of a JSON document's structure. The same seed and index always give the same input.
/// </summary>
public sealed class Mutator
{
    private readonly Random rng;

    // Mixed by hand: HashCode differs from process to process, and an input must be the same in every run.
    public Mutator(int seed, long index) => rng = new Random(Mix(seed, index));

    /// <summary>A well-spread seed for the random source from the run's seed and the input's index (splitmix64).</summary>
    private static int Mix(int seed, long index)
    {
        ulong z = unchecked(((ulong)(uint)seed << 32) ^ (ulong)index) + 0x9E3779B97F4A7C15UL;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z ^ (z >> 32));
    }

    public Random Random => rng;

    /// <summary>One to three mutations of <paramref name="seed"/>, using <paramref name="other"/> for splices.</summary>
    public byte[] Mutate(byte[] seed, byte[] other, bool isJson, bool hasBase64)
    {
        var data = seed;
        int rounds = 1 + rng.Next(3);
        for (int r = 0; r < rounds; r++)
        {
            int pick = rng.Next(10);
            data = pick switch
            {
                < 4 => MutateBytes(data, other),
                < 6 => MutateText(data),
                < 8 when hasBase64 => Base64Mutations.Mutate(data, this),
                < 8 when isJson => JsonMutations.Mutate(data, rng),
                8 when isJson => JsonMutations.Mutate(data, rng),
                _ => MutateText(data),
            };
        }
        return data;
    }

    public byte[] MutateBytes(byte[] data, byte[] other)
    {
        var list = new List<byte>(data);
        int Pos() => list.Count == 0 ? 0 : rng.Next(list.Count + 1);
        switch (rng.Next(7))
        {
            case 0 when list.Count > 0: // flips
                for (int n = 1 + rng.Next(4); n > 0; n--) { int p = rng.Next(list.Count); list[p] ^= (byte)(1 << rng.Next(8)); }
                break;
            case 1: // inserts, often bytes that are not UTF-8
            {
                int p = Pos();
                var bytes = new byte[1 + rng.Next(8)];
                rng.NextBytes(bytes);
                if (rng.Next(2) == 0) bytes[0] = (byte)(0x80 + rng.Next(0x80));
                list.InsertRange(p, bytes);
                break;
            }
            case 2 when list.Count > 0: // deletes
            {
                int p = rng.Next(list.Count);
                list.RemoveRange(p, Math.Min(list.Count - p, 1 + rng.Next(Math.Max(1, list.Count / 8))));
                break;
            }
            case 3 when list.Count > 0: // repeats a chunk
            {
                int p = rng.Next(list.Count);
                int len = Math.Min(list.Count - p, 1 + rng.Next(64));
                var chunk = list.GetRange(p, len);
                for (int n = 1 + rng.Next(rng.Next(2) == 0 ? 4 : 200); n > 0; n--) list.InsertRange(p, chunk);
                break;
            }
            case 4: // truncation at every length class: empty, tiny, half, one short
            {
                int keep = rng.Next(5) switch
                {
                    0 => 0,
                    1 => Math.Min(list.Count, rng.Next(8)),
                    2 => list.Count / 2,
                    3 => Math.Max(0, list.Count - 1),
                    _ => list.Count == 0 ? 0 : rng.Next(list.Count),
                };
                list.RemoveRange(keep, list.Count - keep);
                break;
            }
            case 5 when other.Length > 0: // splice of two seeds
            {
                int cut = Pos();
                int from = rng.Next(other.Length);
                list.RemoveRange(cut, list.Count - cut);
                list.AddRange(other.AsSpan(from).ToArray());
                break;
            }
            default: // one invalid UTF-8 byte, which readers of text must refuse cleanly
                list.Insert(Pos(), (byte)(rng.Next(2) == 0 ? 0xFF : 0xC3));
                break;
        }
        return list.ToArray();
    }

    public byte[] MutateText(byte[] data)
    {
        string text = Encoding.UTF8.GetString(data);
        string token = rng.Next(4) == 0 ? FormatTokens.TypeNames[rng.Next(FormatTokens.TypeNames.Length)] : FormatTokens.All[rng.Next(FormatTokens.All.Length)];
        int p = text.Length == 0 ? 0 : rng.Next(text.Length + 1);
        if (rng.Next(2) == 0 || text.Length == 0) text = text.Insert(p, token);
        else
        {
            int len = Math.Min(text.Length - p, 1 + rng.Next(12));
            text = text.Remove(p, len).Insert(p, token);
        }
        return Encoding.UTF8.GetBytes(text);
    }
}
