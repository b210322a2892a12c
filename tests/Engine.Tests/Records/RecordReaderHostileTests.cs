/*
 * Builds record streams byte by byte and checks that RecordCodec.TryDecode refuses them with a
 * given reason and a null value. HostileCases pairs a case name with the type to ask for and a
 * fragment of the expected error; the theory turns the name into bytes through Case and passes
 * them to Decode. Case starts from Stream, which writes the header, and fills the body with
 * Library, Profile, ChainClass and raw writes. Two facts complete the picture: the same helpers
 * give readable streams when the content is whole, and a properly encoded record is refused when
 * cut short.
 */
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>Streams made by hand to break the reader: each is refused with a reason, without throwing or building anything.</summary>
public class RecordReaderHostileTests : EngineTest
{
    private readonly RecordTypeRegistry registry = Registry();

    /// <summary>
    /// Chain is the target of several cases, and asking for an unregistered type throws instead of
    /// returning false with a reason.
    /// </summary>
    public RecordReaderHostileTests() => registry.Register<Chain>();

    /// <summary>
    /// Record kind bytes. Null and End stand alone, while Reference is followed by the four-byte id
    /// of its record, which may be defined later in the stream.
    /// </summary>
    private const byte Null = 10, Reference = 9, End = 11;

    /// <summary>
    /// Writes the header, lets body add the records and returns the bytes. The header is one byte
    /// and four Int32 values, 17 bytes in all, so the first record starts at byte 17.
    /// </summary>
    private static byte[] Stream(int root, Action<BinaryWriter> body)
    {
        var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        w.Write((byte)0);
        // The id of the record to hand back as the result. Nothing ties it to the ids that body
        // defines, which lets a case ask for root 7 when only record 1 exists.
        w.Write(root);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        body(w);
        w.Flush();
        return bytes.ToArray();
    }

    /// <summary>
    /// Defines a library id for later class records to name. It takes 18 bytes: the kind, four for
    /// the id, and the name as a length byte and 12 characters.
    /// </summary>
    private static void Library(BinaryWriter w, int id)
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write("Game.Records");
    }

    /// <summary>A class record of two Int32 members, "level" and "count", as <see cref="ProfileOld"/> is written.</summary>
    private static void Profile(BinaryWriter w, int id, int library, string name = Ns + "ProfileOld", int members = 2)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(name);
        // Only the number follows the parameter. Two member names are written whatever it says, so
        // a count of 1,000,000 promises far more than the stream holds.
        w.Write(members);
        w.Write("level");
        w.Write("count");
        // The kinds of both members come first, then their type codes: 0 marks a primitive, and 8
        // makes it an Int32.
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((byte)8);
        w.Write((byte)8);
        // The metadata ends here. The caller must write the two values next, as in 3 and 8 for
        // level and count.
        w.Write(library);
    }

    /// <summary>A <see cref="Chain"/> class record's metadata: "index" an Int32, "next" a Chain.</summary>
    private static void ChainClass(BinaryWriter w, int id, int library)
    {
        w.Write((byte)5);
        w.Write(id);
        w.Write(Ns + "Chain");
        w.Write(2);
        w.Write("index");
        w.Write("next");
        // Kinds first, then the details each needs, in the same order: the primitive index needs
        // its type code, while next, a class, needs a class name and a library id.
        w.Write((byte)0);
        w.Write((byte)4);
        w.Write((byte)8);
        w.Write(Ns + "Chain");
        w.Write(library);
        // The first library id belongs to the type of next, this second one to the record's own
        // class. The values of index and next are left to the caller.
        w.Write(library);
    }

    /// <summary>
    /// Turns a case name into its stream. The names must match the keys of HostileCases exactly,
    /// since an unmatched one throws and fails the test. Apart from the flaw it is named for, a
    /// case keeps close to a plausible stream, so that the reader gets as far as the check in
    /// question.
    /// </summary>
    private static byte[] Case(string name) => name switch
    {
        "a class of more members than bytes" => Stream(1, w => { Library(w, 2); Profile(w, 1, 2, members: 1_000_000); }),
        "an array longer than the bytes left" => Stream(1, w => { w.Write((byte)15); w.Write(1); w.Write(0x1000_0000); w.Write((byte)8); w.Write(5); w.Write(End); }),
        "a negative array length" => Stream(1, w => { w.Write((byte)17); w.Write(1); w.Write(-5); w.Write(End); }),
        "a string longer than the bytes left" => Stream(1, w => { Library(w, 2); w.Write((byte)5); w.Write(1); w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }); w.Write("x"); }),
        "a run of nulls longer than its array" => Stream(1, w => { w.Write((byte)17); w.Write(1); w.Write(2); w.Write((byte)14); w.Write(1000); w.Write(End); }),
        "a huge array of nulls in a few bytes" => Stream(1, w => { w.Write((byte)17); w.Write(1); w.Write(int.MaxValue); w.Write((byte)14); w.Write(int.MaxValue); w.Write(End); }),
        "a run of nulls as a member" => Stream(1, w => { Library(w, 2); ChainClass(w, 1, 2); w.Write(5); w.Write((byte)13); w.Write((byte)2); w.Write(End); }),
        "an id defined twice" => Stream(1, w => { Library(w, 1); Profile(w, 1, 1); w.Write(3); w.Write(8); w.Write(End); }),
        "an id beyond the stream" => Stream(100_000, w => { Library(w, 2); Profile(w, 100_000, 2); w.Write(3); w.Write(8); w.Write(End); }),
        "a reference to an id never defined" => Stream(1, w => { Library(w, 2); ChainClass(w, 1, 2); w.Write(5); w.Write(Reference); w.Write(99); w.Write(End); }),
        "a root that is not there" => Stream(7, w => { Library(w, 2); Profile(w, 1, 2); w.Write(3); w.Write(8); w.Write(End); }),
        "a class of a library not written" => Stream(1, w => { Profile(w, 1, 5); w.Write(3); w.Write(8); w.Write(End); }),
        "an unknown record kind" => Stream(1, w => { w.Write((byte)21); w.Write(1); w.Write(End); }),
        "a reference where a record should start" => Stream(1, w => { w.Write(Reference); w.Write(1); w.Write(End); }),
        "an unknown type name" => Stream(1, w => { Library(w, 2); Profile(w, 1, 2, name: "Evil.Gadget"); w.Write(3); w.Write(8); w.Write(End); }),
        "an unknown type in a list's name" => Stream(1, w =>
        {
            Library(w, 2);
            // The list is written as a class with the members _items and _size, and its element
            // type appears only inside the class name.
            w.Write((byte)4); w.Write(1); w.Write("System.Collections.Generic.List`1[[Evil.Gadget, Evil]]"); w.Write(2);
            w.Write("_items"); w.Write("_size"); w.Write((byte)1); w.Write((byte)0); w.Write((byte)8);
            // Null items and a size of 0 mean that no Evil.Gadget value is present, so the name
            // alone must be enough for a refusal.
            w.Write(Null); w.Write(0); w.Write(End);
        }),
        "a class that takes its metadata from itself" => Stream(1, w => { w.Write((byte)1); w.Write(1); w.Write(1); w.Write(3); w.Write(8); w.Write(End); }),
        "a class that refers to itself where a number belongs" => Stream(1, w =>
        {
            Library(w, 2);
            w.Write((byte)5); w.Write(1); w.Write(Ns + "ProfileOld"); w.Write(1); w.Write("level"); w.Write((byte)4); w.Write(Ns + "ProfileOld"); w.Write(2); w.Write(2);
            // The member level points back at record 1, the object being read. The reference
            // itself resolves, but to a ProfileOld where the field takes an Int32.
            w.Write(Reference); w.Write(1); w.Write(End);
        }),
        "a multi-dimensional array" => Stream(1, w => { w.Write((byte)7); w.Write(1); w.Write((byte)2); w.Write(2); w.Write(1); w.Write(1); w.Write((byte)4); w.Write(Ns + "Chain"); w.Write(2); w.Write(Null); w.Write(End); }),
        "a primitive type that does not exist" => Stream(1, w => { w.Write((byte)15); w.Write(1); w.Write(1); w.Write((byte)99); w.Write(0); w.Write(End); }),
        "records in place nested deeper than any record" => Stream(1, w =>
        {
            // Each struct-like record holds the next one in place, never ending.
            Library(w, 2);
            ChainClass(w, 1, 2);
            // The index of the outermost Chain. What follows stands where its next is expected.
            w.Write(0);
            // Ids start at 3 because 1 and 2 are taken by the class and the library. A round
            // writes a Chain that borrows the metadata of record 1, with index 0, and its next is
            // the following round's record. That makes 197 levels below the root, well past the
            // limit of 64.
            for (int id = 3; id < 200; id++) { w.Write((byte)1); w.Write(id); w.Write(1); w.Write(0); }
        }),
        "two lists that share their items" => Stream(1, w =>
        {
            const string strings = "System.Collections.Generic.List`1[[System.String, mscorlib]]";
            w.Write((byte)4); w.Write(1); w.Write($"System.Collections.Generic.List`1[[{strings}, mscorlib]]"); w.Write(2);
            w.Write("_items"); w.Write("_size"); w.Write((byte)3); w.Write((byte)0); w.Write(strings + "[]"); w.Write((byte)8);
            // The outer list takes its items from array 2 and has a size of 2.
            w.Write(Reference); w.Write(2); w.Write(2);
            w.Write((byte)7); w.Write(2); w.Write((byte)0); w.Write(1); w.Write(2); w.Write((byte)3); w.Write(strings);
            // The two items are lists 3 and 4, both defined further on.
            w.Write(Reference); w.Write(3); w.Write(Reference); w.Write(4);
            w.Write((byte)4); w.Write(3); w.Write(strings); w.Write(2);
            w.Write("_items"); w.Write("_size"); w.Write((byte)6); w.Write((byte)0); w.Write((byte)8);
            // List 3 claims array 5 as its items, with a size of 1000.
            w.Write(Reference); w.Write(5); w.Write(1000);
            // List 4 borrows the class of list 3 and claims the same array 5. Were this allowed, a
            // few bytes per list could stand for 1000 items each, and the lists would share
            // storage.
            w.Write((byte)1); w.Write(4); w.Write(3); w.Write(Reference); w.Write(5); w.Write(1000);
            // Array 5 is 1000 strings given as one run of nulls, so its own length is consistent
            // and the sharing is what gets refused.
            w.Write((byte)17); w.Write(5); w.Write(1000); w.Write((byte)14); w.Write(1000);
            w.Write(End);
        }),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Case name, type to decode as, and a fragment of the error. The first position can be traced:
    /// 17 bytes of header, 18 of library, then 1 for the kind, 4 for the id, 32 for the name and 4
    /// for the count make 76. The 20 bytes left are two names of 6, four kind and type bytes and a
    /// library id of 4.
    /// </summary>
    public static TheoryData<string, Type, string> HostileCases => new()
    {
        { "a class of more members than bytes", typeof(ProfileOld), "damaged or incomplete (at byte 76: a class of 1000000 members where 20 bytes are left)" },
        { "an array longer than the bytes left", typeof(int[]), "damaged or incomplete (at byte 27: an array of 268435456 items" },
        { "a negative array length", typeof(string[]), "an array of -5 items" },
        { "a string longer than the bytes left", typeof(ProfileOld), "a string of 2147483647 bytes" },
        { "a run of nulls longer than its array", typeof(string[]), "a run of 1000 nulls in an array of 2 items left" },
        { "a huge array of nulls in a few bytes", typeof(string[]), "more nulls in runs than any record holds" },
        { "a run of nulls as a member", typeof(Chain), "a record of kind ObjectNullMultiple256 where a value was expected" },
        { "an id defined twice", typeof(ProfileOld), "the record id 1 defined twice" },
        { "an id beyond the stream", typeof(ProfileOld), "a record id 100000 outside the stream's range" },
        { "a reference to an id never defined", typeof(Chain), "a reference to record 99, which the stream does not hold" },
        { "a root that is not there", typeof(ProfileOld), "the root record 7 is not in the stream" },
        { "a class of a library not written", typeof(ProfileOld), "a class of library 5, which is not written before it" },
        { "an unknown record kind", typeof(ProfileOld), "a record of unknown kind 21 where a record was expected" },
        { "a reference where a record should start", typeof(ProfileOld), "a record of kind MemberReference where a record was expected" },
        { "an unknown type name", typeof(ProfileOld), "root: the type 'Evil.Gadget' is not a known record type." },
        { "an unknown type in a list's name", typeof(List<ProfileOld>), "the type 'System.Collections.Generic.List`1[[Evil.Gadget, Evil]]' is not a known record type." },
        { "a class that takes its metadata from itself", typeof(ProfileOld), "record 1 takes its class from record 1, which is not a class written before it" },
        { "a class that refers to itself where a number belongs", typeof(ProfileOld), "root.level: expected System.Int32, found a Engine.Tests.Records.ProfileOld." },
        { "a multi-dimensional array", typeof(Chain[]), "an array that is not single-dimensional and zero-based" },
        { "a primitive type that does not exist", typeof(int[]), "a primitive of type 99, which records never hold" },
        { "records in place nested deeper than any record", typeof(Chain), "records are nested more than 64 deep" },
        { "two lists that share their items", typeof(List<List<string>>), "root._items[1]: the list's items belong to another list or array." },
    };

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void Hostile_stream_is_refused_with_its_reason(string name, Type target, string reason)
    {
        var (ok, value, error) = Decode(target, Case(name));

        Assert.False(ok, name);
        // A refusal must not hand out a partly filled object.
        Assert.Null(value);
        Assert.True(error.Contains(reason), error);
    }

    /// <summary>
    /// Shows that the helpers write valid streams, so the refusals above come from the planted
    /// flaws and not from a mistake in the helpers.
    /// </summary>
    [Fact]
    public void Hand_written_streams_of_the_hostile_cases_read_when_whole()
    {
        var profile = Stream(1, w => { Library(w, 2); Profile(w, 1, 2); w.Write(3); w.Write(8); w.Write(End); });
        // The next of record 1 refers to record 1, which is legal and gives a node linked to
        // itself.
        var loop = Stream(1, w => { Library(w, 2); ChainClass(w, 1, 2); w.Write(5); w.Write(Reference); w.Write(1); w.Write(End); });

        Assert.True(RecordCodec.TryDecode<ProfileOld>(profile, registry, out var read, out var error), error);
        Assert.Equal((3, 8), (read.level, read.count));
        Assert.True(RecordCodec.TryDecode<Chain>(loop, registry, out var chain, out error), error);
        Assert.Same(chain, chain.next);
    }

    [Fact]
    public void Stream_cut_short_at_any_byte_is_refused()
    {
        var sample = RecordCodec.Encode(Sample());
        // Stops one byte short of the whole, so the longest cut lacks just the last byte.
        for (int length = 1; length < sample.Length; length++)
        {
            bool ok = RecordCodec.TryDecode<SampleRecord>(sample[..length], registry, out var value, out var error);

            Assert.False(ok, $"cut at {length}");
            Assert.Null(value);
            // The header takes 17 bytes. A cut at 16 leaves it incomplete, so the data isn't
            // recognised at all; a cut at 17 leaves a whole header with nothing after it.
            Assert.Contains(length < 17 ? "not a record stream" : "damaged or incomplete", error);
        }
    }

    /// <summary>
    /// Bridges the Type in the case table to the generic TryDecode, which needs its type at compile
    /// time. The value is returned as an object so that the branches share one result.
    /// </summary>
    private (bool, object?, string) Decode(Type target, byte[] data)
    {
        bool ok;
        object? value;
        string error;
        // A new target type in HostileCases needs its own branch, because a type not listed falls
        // through to the last one and is read as List<ProfileOld>.
        if (target == typeof(ProfileOld)) { ok = RecordCodec.TryDecode<ProfileOld>(data, registry, out var v, out error); value = v; }
        else if (target == typeof(Chain)) { ok = RecordCodec.TryDecode<Chain>(data, registry, out var v, out error); value = v; }
        else if (target == typeof(int[])) { ok = RecordCodec.TryDecode<int[]>(data, registry, out var v, out error); value = v; }
        else if (target == typeof(string[])) { ok = RecordCodec.TryDecode<string[]>(data, registry, out var v, out error); value = v; }
        else if (target == typeof(Chain[])) { ok = RecordCodec.TryDecode<Chain[]>(data, registry, out var v, out error); value = v; }
        else if (target == typeof(List<List<string>>)) { ok = RecordCodec.TryDecode<List<List<string>>>(data, registry, out var v, out error); value = v; }
        else { ok = RecordCodec.TryDecode<List<ProfileOld>>(data, registry, out var v, out error); value = v; }
        return (ok, value, error);
    }
}
