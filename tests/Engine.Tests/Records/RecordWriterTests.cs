/*
 * Encodes sample records with RecordCodec and examines the result with the NRBF decoder from
 * System.Formats.Nrbf, so a mistake made alike in our own writer and reader cannot hide. That
 * decoder creates none of the named types; it gives records whose type names, member names and
 * values can be asked for one by one. Each test that reads a stream goes through Decode and then
 * walks down from the root record into nested records, arrays and lists. The last test instead
 * checks that encoding refuses a field it has no form for.
 */
using System.Formats.Nrbf;
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>What our writer produces, read back by the platform's own NRBF decoder.</summary>
public class RecordWriterTests : EngineTest
{
    /// <summary>
    /// Type arguments from the system library are written under this name, whatever runtime the
    /// tests run on. The list tests build their expected type names from it.
    /// </summary>
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Taken from the default and not from the current LibraryName, so the test that changes that
    /// setting does not affect this value.
    /// </summary>
    private static readonly string Library = RecordCodec.DefaultLibraryName;

    /// <summary>
    /// The root must be a class record, which a generic list also is; an array as root would be
    /// rejected by DecodeClassRecord.
    /// </summary>
    private static ClassRecord Decode(object root) => NrbfDecoder.DecodeClassRecord(new MemoryStream(RecordCodec.Encode(root)));

    /// <summary>
    /// The names are compared as a sequence, so their order counts as well as their presence. The
    /// inherited baseID has to come first, and scratch, which Sample sets to 99, has to be missing.
    /// </summary>
    [Fact]
    public void Record_is_written_with_its_qualified_name_and_fields_by_name_base_class_first()
    {
        var record = Decode(Sample());

        Assert.Equal(Ns + "SampleRecord", record.TypeName.FullName);
        Assert.Equal(Library, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(new[]
        {
            "baseID", "title", "missing", "czech", "position", "mood", "scores", "emptyList", "rooms", "flag", "small",
            "shortValue", "unsignedValue", "big", "ratio", "precise", "letter", "price", "tags", "words", "moods", "weights",
            "favourite",
        }, record.MemberNames);
    }

    /// <summary>
    /// Each getter asks for one exact primitive type and throws when the stream holds another, so
    /// these lines check the stored type along with the value. The numbers are picked to need their
    /// type: 4,000,000,000 is above the largest int, and -9,000,000,000 does not fit in 32 bits.
    /// </summary>
    [Fact]
    public void Primitive_and_string_fields_read_back_with_their_values()
    {
        var record = Decode(Sample());

        Assert.Equal(7, record.GetInt32("baseID"));
        Assert.Equal("Kitchen", record.GetString("title"));
        Assert.Null(record.GetString("missing"));
        Assert.Equal("Žluťoučký kůň", record.GetString("czech"));
        Assert.True(record.GetBoolean("flag"));
        Assert.Equal((byte)200, record.GetByte("small"));
        Assert.Equal((short)-12, record.GetInt16("shortValue"));
        Assert.Equal(4_000_000_000u, record.GetUInt32("unsignedValue"));
        Assert.Equal(-9_000_000_000L, record.GetInt64("big"));
        // Exact comparison is right here, because the float's own bits are stored and nothing is
        // rounded on the way.
        Assert.Equal(0.1f, record.GetSingle("ratio"));
        Assert.Equal(Math.PI, record.GetDouble("precise"));
        Assert.Equal('ň', record.GetChar("letter"));
        Assert.Equal(12.75m, record.GetDecimal("price"));
        Assert.Null(record.GetClassRecord("favourite"));
    }

    /// <summary>
    /// In this format an enum is not a bare number but a record of its own type with the single
    /// member "value__", which holds the number behind the name; for Mood.Sleepy that is 3.
    /// </summary>
    [Fact]
    public void Nested_struct_and_enum_are_class_records_of_their_own_type()
    {
        var record = Decode(Sample());

        var position = record.GetClassRecord("position")!;
        Assert.Equal(Ns + "Point3", position.TypeName.FullName);
        Assert.Equal(new[] { "x", "y", "z" }, position.MemberNames);
        Assert.Equal(1.5f, position.GetSingle("x"));
        Assert.Equal(-2f, position.GetSingle("y"));

        var mood = record.GetClassRecord("mood")!;
        Assert.Equal(Ns + "Mood", mood.TypeName.FullName);
        Assert.Equal(new[] { "value__" }, mood.MemberNames);
        Assert.Equal(3, mood.GetInt32("value__"));
    }

    [Fact]
    public void Arrays_are_single_arrays_of_their_element_type()
    {
        var record = Decode(Sample());

        var scores = Assert.IsAssignableFrom<SZArrayRecord<int>>(record.GetArrayRecord("scores"));
        Assert.Equal(new[] { 3, 1, 4, 1, 5 }, scores.GetArray());

        var tags = Assert.IsAssignableFrom<SZArrayRecord<string>>(record.GetArrayRecord("tags"));
        // Neighbouring nulls may be stored as one record with a count, so this shows that the two
        // of them still take up two places and "Kitchen" stays at index 3.
        Assert.Equal(new[] { "a", null, null, "Kitchen", "ü" }, tags.GetArray());

        var weights = Assert.IsAssignableFrom<SZArrayRecord<float>>(record.GetArrayRecord("weights"));
        // Assert.Equal compares by Equals, under which NaN equals NaN; a comparison with == would
        // fail on this array even when the values are right.
        Assert.Equal(new[] { 0.5f, float.NaN, float.PositiveInfinity }, weights.GetArray());
    }

    /// <summary>
    /// A list has no form of its own in the format: it is a class record with the private fields of
    /// the system's List, and its elements sit in the array under "_items". An empty list still has
    /// such an array, with length zero, and not a null.
    /// </summary>
    [Fact]
    public void Lists_are_written_as_the_system_generic_list_with_items_and_size()
    {
        var record = Decode(Sample());

        var empty = record.GetClassRecord("emptyList")!;
        Assert.Equal($"System.Collections.Generic.List`1[[System.Int32, {Mscorlib}]]", empty.TypeName.FullName);
        Assert.Equal(new[] { "_items", "_size", "_version" }, empty.MemberNames);
        Assert.Equal(0, empty.GetInt32("_size"));
        Assert.Empty(Assert.IsAssignableFrom<SZArrayRecord<int>>(empty.GetArrayRecord("_items")).GetArray());

        var words = record.GetClassRecord("words")!;
        Assert.Equal($"System.Collections.Generic.List`1[[System.String, {Mscorlib}]]", words.TypeName.FullName);
        // A list filled by two Add calls normally has room for four elements in memory. Just two
        // come back, so the array has to be written at the length of the list, without the spare
        // places.
        Assert.Equal(new[] { "one", "two" }, Assert.IsAssignableFrom<SZArrayRecord<string>>(words.GetArrayRecord("_items")).GetArray());

        var moods = record.GetClassRecord("moods")!;
        Assert.Equal($"System.Collections.Generic.List`1[[{Ns}Mood, {Library}]]", moods.TypeName.FullName);
        // The elements are read as records because an enum in an array is again a record with
        // "value__", not an int. Cheerful and Calm therefore come back as 1 and 0.
        var moodItems = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(moods.GetArrayRecord("_items")).GetArray();
        Assert.Equal(new[] { 1, 0 }, moodItems.Select(m => ((ClassRecord)m!).GetInt32("value__")));
    }

    /// <summary>
    /// Follows the graph through two levels of lists: rooms, the room in each element, and the
    /// notes inside the first room. Type names are checked at each level, since the list's name
    /// carries the library of its element type too.
    /// </summary>
    [Fact]
    public void List_of_records_holds_each_record_with_its_nested_list_of_structs()
    {
        var rooms = Decode(Sample()).GetClassRecord("rooms")!;
        Assert.Equal($"System.Collections.Generic.List`1[[{Ns}Room, {Library}]]", rooms.TypeName.FullName);
        Assert.Equal(2, rooms.GetInt32("_size"));

        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(rooms.GetArrayRecord("_items")).GetArray();
        var garden = Assert.IsAssignableFrom<ClassRecord>(items[0]);
        Assert.Equal(Ns + "Room", garden.TypeName.FullName);
        Assert.Equal(2, garden.GetInt32("sceneNumber"));
        Assert.Equal("Garden", garden.GetString("name"));
        var attic = Assert.IsAssignableFrom<ClassRecord>(items[1]);
        Assert.Equal("Attic", attic.GetString("name"));

        var notes = garden.GetClassRecord("notes")!;
        Assert.Equal($"System.Collections.Generic.List`1[[{Ns}Note, {Library}]]", notes.TypeName.FullName);
        var noteItems = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(notes.GetArrayRecord("_items")).GetArray();
        var first = (ClassRecord)noteItems[0]!;
        var second = (ClassRecord)noteItems[1]!;
        // A second instance of a class may refer back to the first one's description instead of
        // repeating it, so the type name is checked on this later element.
        Assert.Equal(Ns + "Note", second.TypeName.FullName);
        Assert.Equal((11, "open"), (first.GetInt32("objectID"), first.GetString("data")));
        Assert.Equal((12, (string?)null), (second.GetInt32("objectID"), second.GetString("data")));
    }

    [Fact]
    public void Generic_list_can_be_the_root()
    {
        // Both rooms have the same name, so the second "Hall" can be stored as a reference to the
        // first; the last assertion shows that it still reads back as the string.
        var rooms = new List<Room> { new() { sceneNumber = 1, name = "Hall" }, new() { sceneNumber = 4, name = "Hall" } };

        var root = Decode(rooms);

        Assert.Equal($"System.Collections.Generic.List`1[[{Ns}Room, {Library}]]", root.TypeName.FullName);
        Assert.Equal(2, root.GetInt32("_size"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items")).GetArray();
        Assert.Equal(new[] { 1, 4 }, items.Select(r => ((ClassRecord)r!).GetInt32("sceneNumber")));
        Assert.All(items, r => Assert.Equal("Hall", ((ClassRecord)r!).GetString("name")));
    }

    [Fact]
    public void Library_name_is_a_setting()
    {
        try
        {
            RecordCodec.LibraryName = "Game.Records, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
            var record = Decode(new ProfileOld { level = 2 });
            Assert.Equal("Game.Records, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", record.TypeName.AssemblyName!.FullName);
        }
        finally
        {
            // The setting is static and outlives the test. Left in place, it would make the other
            // tests here fail where they compare against the default library name, which null
            // brings back.
            RecordCodec.LibraryName = null;
        }
    }

    /// <summary>
    /// Encoding has to stop with an exception, not drop the field without a word. The message must
    /// give type and field as "Unwritable.where", so that the culprit can be found in a large
    /// graph.
    /// </summary>
    [Fact]
    public void Field_without_a_record_form_is_refused_with_its_name()
    {
        var e = Assert.Throws<NotSupportedException>(() => RecordCodec.Encode(new Unwritable()));
        Assert.Contains("Unwritable.where", e.Message);
    }
}
