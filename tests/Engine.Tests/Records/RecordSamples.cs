/*
 * Builds the inputs that the codec tests share and alters encoded streams for the damaged cases.
 * Sample gives a new record graph on each call, and Registry gives the types that decoding may
 * look up by name. Rename works on finished bytes, using Prefixed to form the exact pattern it
 * searches for.
 */
using System.Text;

namespace Engine.Tests.Records;

/// <summary>Sample records and byte surgery on encoded streams, for the codec tests and their damaged cases.</summary>
internal static class RecordSamples
{
    public const string Ns = "Engine.Tests.Records.";

    /// <summary>
    /// The member names that the writer tests expect leave out scratch, so its 99 must not reach
    /// the stream. Tags holds "Kitchen" again so that a string already written as title comes up a
    /// second time, and two neighbouring nulls.
    /// </summary>
    public static SampleRecord Sample() => new()
    {
        baseID = 7,
        title = "Kitchen",
        missing = null,
        czech = "Žluťoučký kůň",
        position = new Point3(1.5f, -2f, 0.25f),
        mood = Mood.Sleepy,
        scores = new[] { 3, 1, 4, 1, 5 },
        emptyList = new List<int>(),
        rooms = new List<Room>
        {
            new() { sceneNumber = 2, name = "Garden", notes = { new Note(11, "open"), new Note(12, null) } },
            new() { sceneNumber = 5, name = "Attic" },
        },
        flag = true,
        small = 200,
        shortValue = -12,
        unsignedValue = 4_000_000_000,
        big = -9_000_000_000L,
        ratio = 0.1f,
        precise = Math.PI,
        letter = 'ň',
        price = 12.75m,
        tags = new[] { "a", null, null, "Kitchen", "ü" },
        words = new List<string> { "one", "two" },
        moods = new List<Mood> { Mood.Cheerful, Mood.Calm },
        weights = new[] { 0.5f, float.NaN, float.PositiveInfinity },
        favourite = null,
        scratch = 99,
    };

    /// <summary>
    /// Streams holding Room, Note, Point3 and Mood are decoded with these registrations alone, so
    /// the nested types need no line of their own.
    /// </summary>
    public static RecordTypeRegistry Registry()
    {
        var registry = new RecordTypeRegistry();
        registry.Register<SampleRecord>();
        registry.Register<ProfileOld>();
        registry.Register<ProfileNew>();
        registry.Register<ProfileLean>();
        registry.Register<ProfileWide>();
        return registry;
    }

    /// <summary>Replaces a length-prefixed name in a stream (a type or member name), every time it appears, by another.</summary>
    public static byte[] Rename(byte[] stream, string from, string to)
    {
        byte[] old = Prefixed(from), replacement = Prefixed(to);
        var result = new List<byte>(stream.Length);
        int found = 0;
        for (int i = 0; i < stream.Length;)
        {
            // The length byte is part of the match, so "Room" is not found inside a longer name
            // that merely ends in it.
            if (i + old.Length <= stream.Length && stream.AsSpan(i, old.Length).SequenceEqual(old))
            {
                result.AddRange(replacement);
                i += old.Length;
                found++;
            }
            else result.Add(stream[i++]);
        }
        // Without this a mistyped name would return the stream unchanged, and a damaged-case test
        // would run on an intact one.
        if (found == 0) throw new InvalidOperationException($"'{from}' is not in the stream.");
        return result.ToArray();
    }

    private static byte[] Prefixed(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        // Up to 127 the length fits in one byte of the format's 7-bit encoding, so "name" becomes
        // 4 followed by its four letters. A longer name would need a second length byte.
        if (bytes.Length > 127) throw new ArgumentException("Short names only.");
        return new[] { (byte)bytes.Length }.Concat(bytes).ToArray();
    }
}
