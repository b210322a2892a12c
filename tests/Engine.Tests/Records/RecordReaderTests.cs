/*
 * Covers RecordCodec's reading side from ordinary round trips to damaged input. Successful cases
 * go through Read, which demands an empty error, while Base64 failures go through Decode, which
 * returns the flag, value and error for inspection. Several tests encode one fixture and use
 * Rename to put another type or member name into the bytes, which imitates a stream written for a
 * different shape of record. The registry decides which types may be built, so tests that need
 * Chain or the Twin types register them before decoding.
 */
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>Reading records back: only registered types, field by field, and a clean failure for anything damaged.</summary>
public class RecordReaderTests : EngineTest
{
    private readonly RecordTypeRegistry registry = Registry();

    /// <summary>
    /// Decodes and requires both signs of success, the returned flag and an empty error, before
    /// handing over the value.
    /// </summary>
    private T Read<T>(byte[] data)
    {
        bool ok = RecordCodec.TryDecode<T>(data, registry, out var value, out var error);
        Assert.True(ok, error);
        Assert.Equal("", error);
        return value!;
    }

    [Fact]
    public void Record_round_trips_through_our_reader()
    {
        // The literals below repeat what Sample() sets, so a change to one needs a change to the
        // other. The remaining checks compare with this original directly.
        var original = Sample();

        var read = Read<SampleRecord>(RecordCodec.Encode(original));

        Assert.Equal(7, read.baseID);
        Assert.Equal("Kitchen", read.title);
        Assert.Null(read.missing);
        Assert.Equal("Žluťoučký kůň", read.czech);
        Assert.Equal(new Point3(1.5f, -2f, 0.25f), read.position);
        Assert.Equal(Mood.Sleepy, read.mood);
        Assert.Equal(original.scores, read.scores);
        Assert.Empty(read.emptyList);
        Assert.Equal(new[] { "Garden", "Attic" }, read.rooms.Select(r => r.name));
        Assert.Equal(new[] { new Note(11, "open"), new Note(12, null) }, read.rooms[0].notes);
        Assert.Empty(read.rooms[1].notes);
        // 4,000,000,000 doesn't fit a signed 32-bit integer and -9,000,000,000 doesn't fit 32 bits
        // at all, so reading either at the wrong width would show.
        Assert.Equal((true, (byte)200, (short)-12, 4_000_000_000u, -9_000_000_000L),
            (read.flag, read.small, read.shortValue, read.unsignedValue, read.big));
        Assert.Equal((0.1f, Math.PI, 'ň', 12.75m), (read.ratio, read.precise, read.letter, read.price));
        Assert.Equal(original.tags, read.tags);
        Assert.Equal(new[] { "one", "two" }, read.words);
        Assert.Equal(new[] { Mood.Cheerful, Mood.Calm }, read.moods);
        Assert.Equal(original.weights, read.weights);
        Assert.Null(read.favourite);
        Assert.Equal(0, read.scratch); // [NonSerialized] is not written
    }

    /// <summary>
    /// The root here is the list itself, not a record with a list in a field.
    /// </summary>
    [Fact]
    public void Generic_list_root_round_trips()
    {
        var rooms = new List<Room> { new() { sceneNumber = 3, name = "Cellar", notes = { new Note(1, "a") } }, new() { sceneNumber = 9 } };

        var read = Read<List<Room>>(RecordCodec.Encode(rooms));

        Assert.Equal(new[] { 3, 9 }, read.Select(r => r.sceneNumber));
        Assert.Equal(new Note(1, "a"), Assert.Single(read[0].notes));
        // The second room was given no name, and its null must survive next to a room that has
        // one.
        Assert.Null(read[1].name);
    }

    [Fact]
    public void Lists_and_arrays_of_primitives_and_strings_round_trip_as_the_root()
    {
        Assert.Equal(new List<int> { 5, -1, 0 }, Read<List<int>>(RecordCodec.Encode(new List<int> { 5, -1, 0 })));
        Assert.Equal(new List<string?> { "a", null, "č" }, Read<List<string?>>(RecordCodec.Encode(new List<string?> { "a", null, "č" })));
        Assert.Equal(new[] { 1.5, -2.25 }, Read<double[]>(RecordCodec.Encode(new[] { 1.5, -2.25 })));
        // Both items are the same string object, so this also covers a string met twice in one
        // array.
        Assert.Equal(new[] { "x", "x" }, Read<string[]>(RecordCodec.Encode(new[] { "x", "x" })));
        Assert.Equal(new[] { Mood.Sleepy }, Read<Mood[]>(RecordCodec.Encode(new[] { Mood.Sleepy })));
    }

    [Fact]
    public void Object_the_stream_reuses_under_another_type_fails_cleanly()
    {
        // One array in both members makes the stream define it once and refer to it for b.
        var shared = new[] { 1, 2 };
        registry.Register<TwinSame>();
        registry.Register<TwinMixd>();
        // Now the stream claims to be a TwinMixd, whose b is a float array, while the object it
        // refers to is still an int array.
        var data = Rename(RecordCodec.Encode(new TwinSame { a = shared, b = shared }), Ns + "TwinSame", Ns + "TwinMixd");

        Assert.False(RecordCodec.TryDecode<TwinMixd>(data, registry, out var read, out var error));
        Assert.Null(read);
        Assert.Contains("root.b: expected System.Single[]", error);
        // The same graph under its own name reads well, which pins the failure above on the type
        // and not on the sharing.
        var same = Read<TwinSame>(RecordCodec.Encode(new TwinSame { a = shared, b = shared }));
        Assert.Same(same.a, same.b);
    }

    [Fact]
    public void Shared_and_cyclic_references_come_back_as_one_object()
    {
        var sample = Sample();
        // The favourite is an object already in the list, not an equal copy, so identity can be
        // checked after reading.
        sample.favourite = sample.rooms[1];
        var loop = new Chain { index = 1 };
        loop.next = new Chain { index = 2, next = loop };
        registry.Register<Chain>();

        var read = Read<SampleRecord>(RecordCodec.Encode(sample));
        var readLoop = Read<Chain>(RecordCodec.Encode(loop));

        Assert.Same(read.rooms[1], read.favourite);
        // From node 1 to node 2 and back must end at the very object that was returned as the
        // root.
        Assert.Same(readLoop, readLoop.next!.next);
        Assert.Equal(2, readLoop.next.index);
    }

    [Fact]
    public void Member_missing_from_the_stream_keeps_the_records_default()
    {
        // The stream holds only level and count but names a type that also has title and rank.
        var data = Rename(RecordCodec.Encode(new ProfileOld { level = 4, count = 2 }), Ns + "ProfileOld", Ns + "ProfileWide");

        var read = Read<ProfileWide>(data);

        // 4 and 2 come from the stream, while "none" and -1 are ProfileWide's field initialisers,
        // which reading must leave in place.
        Assert.Equal((4, 2, "none", -1), (read.level, read.count, read.title, read.rank));
    }

    [Fact]
    public void Base64_helpers_round_trip()
    {
        string text = RecordCodec.EncodeToBase64(new ProfileOld { level = 12 });

        Assert.True(RecordCodec.TryFromBase64(text, out var bytes));
        // Undoing the Base64 must give exactly the bytes that plain encoding gives for an equal
        // record.
        Assert.Equal(RecordCodec.Encode(new ProfileOld { level = 12 }), bytes);
        Assert.True(RecordCodec.TryDecodeFromBase64<ProfileOld>(text, registry, out var read, out var error), error);
        Assert.Equal(12, read.level);
    }

    [Fact]
    public void Reading_stops_at_records_nested_too_deep()
    {
        registry.Register<Chain>();
        var head = new Chain();
        var tail = head;
        // Adds 99 nodes to the head, for a chain of 100. The new node is linked to the old tail
        // before tail moves on to it.
        for (int i = 1; i < 100; i++) tail = tail.next = new Chain { index = i };

        Assert.False(RecordCodec.TryDecode<Chain>(RecordCodec.Encode(head), registry, out var read, out var error));
        Assert.Null(read);
        // The stream is well formed, so depth alone causes the refusal. Without a limit, a long
        // chain could exhaust the stack of a reader that recurses.
        Assert.Contains("nested more than", error);
    }

    [Fact]
    public void Asking_for_an_unregistered_type_is_a_fault_in_the_caller()
    {
        // Bad data returns false, but a target type missing from the registry throws, because no
        // stream could make that call succeed. Encode is given no registry, so the lack shows up
        // on reading.
        var e = Assert.Throws<InvalidOperationException>(() =>
            RecordCodec.TryDecode<Outsider>(RecordCodec.Encode(new Outsider()), registry, out _, out _));
        Assert.Contains("RegisterRecordType", e.Message);
    }

    [Fact]
    public void Randomly_damaged_streams_never_throw_and_never_pass_a_half_read_record()
    {
        var original = RecordCodec.Encode(Sample());
        // The fixed seed repeats the same damage from run to run, so a failing round can be
        // reproduced.
        var random = new Random(1234);
        for (int round = 0; round < 400; round++)
        {
            // A fresh copy per round keeps the damage from piling up.
            var data = (byte[])original.Clone();
            // Next(1, 4) gives 1 to 3 overwrites. One may hit the same place again or write the
            // byte already there, so a round can leave the stream unchanged.
            for (int flips = random.Next(1, 4); flips > 0; flips--) data[random.Next(data.Length)] = (byte)random.Next(256);

            bool ok = RecordCodec.TryDecode<SampleRecord>(data, registry, out var value, out var error);

            // Either outcome is allowed, since a changed digit can still be a valid record. The
            // flag, the value and the error must agree, though: success has a value and no error,
            // failure a reason and no value.
            Assert.Equal(ok, value != null);
            Assert.Equal(ok, error.Length == 0);
        }
    }

    /// <summary>
    /// The key selects the damage in the switch of the test below, and the second string is a
    /// fragment the error must contain. A new row needs an arm there, or the test throws.
    /// </summary>
    public static TheoryData<string, string> DamagedCases => new()
    {
        { "empty text", "no record text" },
        { "bad Base64", "not valid Base64" },
        { "Base64 of plain text", "not a record stream" },
        { "header only", "damaged or incomplete" },
        { "truncated after 10%", "damaged or incomplete" },
        { "truncated after 50%", "damaged or incomplete" },
        { "truncated after 90%", "damaged or incomplete" },
        { "last byte missing", "damaged or incomplete" },
        { "unknown root type", "'Evil.Gadget' is not a known record type" },
        { "unknown nested type", "'Engine.Tests.Records.Point4' is not a known record type" },
        { "member renamed", "has no field 'kount'" },
        { "member the record lacks", "has no field 'count'" },
        { "member of another type", "root.count: expected System.String, found a System.Int32" },
        { "another record than asked", "root: expected Engine.Tests.Records.ProfileNew, found a Engine.Tests.Records.ProfileOld" },
    };

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void Damaged_input_fails_cleanly_with_a_reason(string damage, string reason)
    {
        // Small enough that its type and member names are easy to swap, while the larger sample
        // serves the truncations and the nested type.
        var profile = RecordCodec.Encode(new ProfileOld { level = 3, count = 8 });
        var sample = RecordCodec.Encode(Sample());
        // The cast drops the fraction: half of 301 bytes is 150.
        byte[] Cut(byte[] data, double part) => data[..(int)(data.Length * part)];

        (string text, Type target) = damage switch
        {
            "empty text" => ("", typeof(ProfileOld)),
            "bad Base64" => ("Not*Base64!", typeof(ProfileOld)),
            "Base64 of plain text" => (Convert.ToBase64String("hello, world"u8.ToArray()), typeof(ProfileOld)),
            "header only" => (RecordCodec.ToBase64(profile[..17]), typeof(ProfileOld)),
            "truncated after 10%" => (RecordCodec.ToBase64(Cut(sample, 0.1)), typeof(SampleRecord)),
            "truncated after 50%" => (RecordCodec.ToBase64(Cut(sample, 0.5)), typeof(SampleRecord)),
            "truncated after 90%" => (RecordCodec.ToBase64(Cut(sample, 0.9)), typeof(SampleRecord)),
            "last byte missing" => (RecordCodec.ToBase64(sample[..^1]), typeof(SampleRecord)),
            "unknown root type" => (RecordCodec.ToBase64(Rename(profile, Ns + "ProfileOld", "Evil.Gadget")), typeof(ProfileOld)),
            "unknown nested type" => (RecordCodec.ToBase64(Rename(sample, Ns + "Point3", Ns + "Point4")), typeof(SampleRecord)),
            "member renamed" => (RecordCodec.ToBase64(Rename(profile, "count", "kount")), typeof(ProfileOld)),
            "member the record lacks" => (RecordCodec.ToBase64(Rename(profile, Ns + "ProfileOld", Ns + "ProfileLean")), typeof(ProfileLean)),
            "member of another type" => (RecordCodec.ToBase64(Rename(profile, Ns + "ProfileOld", Ns + "ProfileNew")), typeof(ProfileNew)),
            "another record than asked" => (RecordCodec.ToBase64(profile), typeof(ProfileNew)),
            _ => throw new ArgumentException(damage),
        };

        // Picks the generic call that matches the target. A target not named here is read as
        // ProfileOld, so a new one needs its own branch.
        var (ok, value, error) = target == typeof(SampleRecord) ? Decode<SampleRecord>(text)
            : target == typeof(ProfileNew) ? Decode<ProfileNew>(text)
            : target == typeof(ProfileLean) ? Decode<ProfileLean>(text)
            : Decode<ProfileOld>(text);

        Assert.False(ok);
        Assert.Null(value);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Returns the value as an object, which gives the four calls above one tuple type whatever T
    /// is.
    /// </summary>
    private (bool, object?, string) Decode<T>(string text)
    {
        bool ok = RecordCodec.TryDecodeFromBase64<T>(text, registry, out var value, out var error);
        return (ok, value, error);
    }
}
