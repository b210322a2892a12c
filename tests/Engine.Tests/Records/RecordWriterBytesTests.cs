/*
 * Pins the writer's output for one graph against a stored base64 text, and shows that the same
 * text still decodes to that graph. Graph builds the input from two RecordSamples records and adds
 * the cases where the format takes a shortcut: shared objects, repeated strings and long runs of
 * nulls. One test encodes the graph and compares it with Expected; the other starts from Expected
 * and never calls the writer, so a failure in only one of them tells which side has changed.
 * Expected is kept in lines for reading and joined without the line breaks before use.
 */
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>
/// The writer's exact bytes for a rich graph, as stored save files hold them: a change to how records are written
/// must not change a single byte of what is written.
/// </summary>
public class RecordWriterBytesTests : EngineTest
{
    /// <summary>
    /// The library name is written into the stream, so it is fixed here and passed to the writer
    /// explicitly. With the name of the test assembly instead, a change of that assembly's version
    /// would alter the bytes and fail the comparison.
    /// </summary>
    private const string Library = "Game.Records, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The list has three entries but only two distinct records, since the first one appears again
    /// at the end. Any change to the values here, or to those in RecordSamples.Sample, changes the
    /// bytes and so no longer matches Expected.
    /// </summary>
    private static List<SampleRecord> Graph()
    {
        var first = Sample();
        first.favourite = first.rooms[0]; // written once, referred to again
        // A second call to Sample gives separate lists, arrays and rooms, so nothing but strings
        // is shared between the two records. It also makes the writer meet each class a second
        // time, when its member names and types have already been written.
        var second = Sample();
        // The differing number lets the decoding test tell the two records apart.
        second.baseID = 8;
        second.title = "Kitchen"; // a string already written
        // This room is in no list, so unlike the first record's favourite it has to be written out
        // in full, here with a null name.
        second.favourite = new Room { sceneNumber = 9, name = null };
        // The 299 nulls before "end" are more than the 255 that the format's one-byte null count
        // can hold, so this run needs the form with a four-byte count. The two nulls in the
        // sample's own tags fit the short form.
        second.tags = new string?[300]; // a long run of nulls
        second.tags[299] = "end";
        return new List<SampleRecord> { first, second, first };
    }

    /// <summary>
    /// Both entry points are given the same graph object, one returning bytes and the other base64,
    /// and have to agree to the last character. The second call also runs after a complete write,
    /// so object numbers or strings remembered from the first would show up as a difference.
    /// </summary>
    [Fact]
    public void Rich_graph_is_written_byte_for_byte_as_before()
    {
        var graph = Graph();
        Assert.Equal(Expected, Convert.ToBase64String(NrbfWriter.Write(graph, Library)));
        Assert.Equal(Expected, NrbfWriter.WriteBase64(graph, Library)); // the kept writer starts clean each time
    }

    /// <summary>
    /// Decoding is checked on the stored text, not on new output of the writer, so it stands for
    /// reading a save made earlier. The types are found through Registry although the stream names
    /// the library "Game.Records", which is not the assembly they live in.
    /// </summary>
    [Fact]
    public void Bytes_written_before_read_back_as_the_graph()
    {
        // The decoder reports failure by its return value, and its error text is handed to the
        // assertion as the message, so a failed run says why.
        Assert.True(RecordCodec.TryDecodeFromBase64<List<SampleRecord>>(Expected, Registry(), out var read, out var error), error);

        Assert.Equal(3, read.Count);
        var (first, second) = (read[0], read[1]);
        // Identity is checked, not equality: an object written once and referred to again must
        // come back as one object. Two equal copies would pass a comparison of values, but a later
        // change to one would not reach the other.
        Assert.Same(first, read[2]);
        Assert.Same(first.rooms[0], first.favourite);
        Assert.Equal(new[] { "Garden", "Attic" }, first.rooms.Select(r => r.name));
        Assert.Equal(new Note(11, "open"), first.rooms[0].notes[0]);
        Assert.Equal((7, 8), (first.baseID, second.baseID));
        // The second title is only a reference to the first in the stream, so both records must
        // end up holding the same string instance.
        Assert.Same(first.title, second.title);
        Assert.Equal((9, null), (second.favourite!.sceneNumber, second.favourite.name));
        Assert.Equal(300, second.tags!.Length);
        Assert.Equal("end", second.tags[299]);
        // The range covers indexes 0 to 298, the whole run of nulls; together with the length and
        // the last element it shows that the count was neither one short nor one over.
        Assert.All(second.tags[..299], Assert.Null);
        Assert.Equal((Mood.Sleepy, 'ň', 12.75m), (second.mood, second.letter, second.price));
        Assert.Equal(new[] { Mood.Cheerful, Mood.Calm }, second.moods);
    }

    /// <summary>The bytes the writer wrote for <see cref="Graph"/> before its members were read through typed accessors.</summary>
    private static readonly string Expected = string.Concat("""
        AAEAAAD/////AQAAAAAAAAAMAgAAAENHYW1lLlJlY29yZHMsIFZlcnNpb249MS4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNL
        ZXlUb2tlbj1udWxsBAEAAACLAVN5c3RlbS5Db2xsZWN0aW9ucy5HZW5lcmljLkxpc3RgMVtbRW5naW5lLlRlc3RzLlJlY29yZHMuU2Ft
        cGxlUmVjb3JkLCBHYW1lLlJlY29yZHMsIFZlcnNpb249MS4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxs
        XV0DAAAABl9pdGVtcwVfc2l6ZQhfdmVyc2lvbgQAACNFbmdpbmUuVGVzdHMuUmVjb3Jkcy5TYW1wbGVSZWNvcmRbXQIAAAAICAkDAAAA
        AwAAAAAAAAAHAwAAAAABAAAAAwAAAAQhRW5naW5lLlRlc3RzLlJlY29yZHMuU2FtcGxlUmVjb3JkAgAAAAkEAAAACQUAAAAJBAAAAAUE
        AAAAIUVuZ2luZS5UZXN0cy5SZWNvcmRzLlNhbXBsZVJlY29yZBcAAAAGYmFzZUlEBXRpdGxlB21pc3NpbmcFY3plY2gIcG9zaXRpb24E
        bW9vZAZzY29yZXMJZW1wdHlMaXN0BXJvb21zBGZsYWcFc21hbGwKc2hvcnRWYWx1ZQ11bnNpZ25lZFZhbHVlA2JpZwVyYXRpbwdwcmVj
        aXNlBmxldHRlcgVwcmljZQR0YWdzBXdvcmRzBW1vb2RzB3dlaWdodHMJZmF2b3VyaXRlAAEBAQQEBwMDAAAAAAAAAAAABgMDBwQIG0Vu
        Z2luZS5UZXN0cy5SZWNvcmRzLlBvaW50MwIAAAAZRW5naW5lLlRlc3RzLlJlY29yZHMuTW9vZAIAAAAIflN5c3RlbS5Db2xsZWN0aW9u
        cy5HZW5lcmljLkxpc3RgMVtbU3lzdGVtLkludDMyLCBtc2NvcmxpYiwgVmVyc2lvbj00LjAuMC4wLCBDdWx0dXJlPW5ldXRyYWwsIFB1
        YmxpY0tleVRva2VuPWI3N2E1YzU2MTkzNGUwODldXYMBU3lzdGVtLkNvbGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tFbmdpbmUuVGVz
        dHMuUmVjb3Jkcy5Sb29tLCBHYW1lLlJlY29yZHMsIFZlcnNpb249MS4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tl
        bj1udWxsXV0BAgcPCQsGAwV/U3lzdGVtLkNvbGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tTeXN0ZW0uU3RyaW5nLCBtc2NvcmxpYiwg
        VmVyc2lvbj00LjAuMC4wLCBDdWx0dXJlPW5ldXRyYWwsIFB1YmxpY0tleVRva2VuPWI3N2E1YzU2MTkzNGUwODldXYMBU3lzdGVtLkNv
        bGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Nb29kLCBHYW1lLlJlY29yZHMsIFZlcnNpb249MS4w
        LjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsXV0LGUVuZ2luZS5UZXN0cy5SZWNvcmRzLlJvb20CAAAAAgAA
        AAcAAAAGBgAAAAdLaXRjaGVuCgYHAAAAE8W9bHXFpW91xI1rw70ga8WvxYgFCAAAABtFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Qb2ludDMD
        AAAAAXgBeQF6AAAACwsLAgAAAAAAwD8AAADAAACAPgUJAAAAGUVuZ2luZS5UZXN0cy5SZWNvcmRzLk1vb2QBAAAAB3ZhbHVlX18ACAIA
        AAADAAAACQoAAAAJCwAAAAkMAAAAAcj0/wAoa+4A5o7n/f///83MzD0YLURU+yEJQMWIBTEyLjc1CQ0AAAAJDgAAAAkPAAAACRAAAAAJ
        EQAAAAEFAAAABAAAAAgAAAAJBgAAAAoJBwAAAAESAAAACAAAAAAAwD8AAADAAACAPgETAAAACQAAAAMAAAAJFAAAAAkVAAAACRYAAAAB
        yPT/AChr7gDmjuf9////zczMPRgtRFT7IQlAxYgFMTIuNzUJFwAAAAkYAAAACRkAAAAJGgAAAAkbAAAADwoAAAAFAAAACAMAAAABAAAA
        BAAAAAEAAAAFAAAABAsAAAB+U3lzdGVtLkNvbGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tTeXN0ZW0uSW50MzIsIG1zY29ybGliLCBW
        ZXJzaW9uPTQuMC4wLjAsIEN1bHR1cmU9bmV1dHJhbCwgUHVibGljS2V5VG9rZW49Yjc3YTVjNTYxOTM0ZTA4OV1dAwAAAAZfaXRlbXMF
        X3NpemUIX3ZlcnNpb24HAAAICAgJHAAAAAAAAAAAAAAABAwAAACDAVN5c3RlbS5Db2xsZWN0aW9ucy5HZW5lcmljLkxpc3RgMVtbRW5n
        aW5lLlRlc3RzLlJlY29yZHMuUm9vbSwgR2FtZS5SZWNvcmRzLCBWZXJzaW9uPTEuMC4wLjAsIEN1bHR1cmU9bmV1dHJhbCwgUHVibGlj
        S2V5VG9rZW49bnVsbF1dAwAAAAZfaXRlbXMFX3NpemUIX3ZlcnNpb24EAAAbRW5naW5lLlRlc3RzLlJlY29yZHMuUm9vbVtdAgAAAAgI
        CR0AAAACAAAAAAAAABENAAAABQAAAAYeAAAAAWENAgkGAAAABh8AAAACw7wEDgAAAH9TeXN0ZW0uQ29sbGVjdGlvbnMuR2VuZXJpYy5M
        aXN0YDFbW1N5c3RlbS5TdHJpbmcsIG1zY29ybGliLCBWZXJzaW9uPTQuMC4wLjAsIEN1bHR1cmU9bmV1dHJhbCwgUHVibGljS2V5VG9r
        ZW49Yjc3YTVjNTYxOTM0ZTA4OV1dAwAAAAZfaXRlbXMFX3NpemUIX3ZlcnNpb24GAAAICAkgAAAAAgAAAAAAAAAEDwAAAIMBU3lzdGVt
        LkNvbGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Nb29kLCBHYW1lLlJlY29yZHMsIFZlcnNpb249
        MS4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsXV0DAAAABl9pdGVtcwVfc2l6ZQhfdmVyc2lvbgQAABtF
        bmdpbmUuVGVzdHMuUmVjb3Jkcy5Nb29kW10CAAAACAgJIQAAAAIAAAAAAAAADxAAAAADAAAACwAAAD8AAMD/AACAfwURAAAAGUVuZ2lu
        ZS5UZXN0cy5SZWNvcmRzLlJvb20DAAAAC3NjZW5lTnVtYmVyBG5hbWUFbm90ZXMAAQMIgwFTeXN0ZW0uQ29sbGVjdGlvbnMuR2VuZXJp
        Yy5MaXN0YDFbW0VuZ2luZS5UZXN0cy5SZWNvcmRzLk5vdGUsIEdhbWUuUmVjb3JkcywgVmVyc2lvbj0xLjAuMC4wLCBDdWx0dXJlPW5l
        dXRyYWwsIFB1YmxpY0tleVRva2VuPW51bGxdXQIAAAACAAAABiIAAAAGR2FyZGVuCSMAAAAPFAAAAAUAAAAIAwAAAAEAAAAEAAAAAQAA
        AAUAAAABFQAAAAsAAAAJJAAAAAAAAAAAAAAAARYAAAAMAAAACSUAAAACAAAAAAAAABEXAAAALAEAAA4rAQAABiYAAAADZW5kARgAAAAO
        AAAACScAAAACAAAAAAAAAAEZAAAADwAAAAkoAAAAAgAAAAAAAAAPGgAAAAMAAAALAAAAPwAAwP8AAIB/ARsAAAARAAAACQAAAAoJKQAA
        AA8cAAAAAAAAAAgHHQAAAAABAAAAAgAAAAQZRW5naW5lLlRlc3RzLlJlY29yZHMuUm9vbQIAAAAJEQAAAAkqAAAAESAAAAACAAAABisA
        AAADb25lBiwAAAADdHdvByEAAAAAAQAAAAIAAAAEGUVuZ2luZS5UZXN0cy5SZWNvcmRzLk1vb2QCAAAAAS0AAAAJAAAAAQAAAAEuAAAA
        CQAAAAAAAAAEIwAAAIMBU3lzdGVtLkNvbGxlY3Rpb25zLkdlbmVyaWMuTGlzdGAxW1tFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Ob3RlLCBH
        YW1lLlJlY29yZHMsIFZlcnNpb249MS4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsXV0DAAAABl9pdGVt
        cwVfc2l6ZQhfdmVyc2lvbgQAABtFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Ob3RlW10CAAAACAgJLwAAAAIAAAAAAAAADyQAAAAAAAAACAcl
        AAAAAAEAAAACAAAABBlFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Sb29tAgAAAAkwAAAACTEAAAARJwAAAAIAAAAJKwAAAAksAAAABygAAAAA
        AQAAAAIAAAAEGUVuZ2luZS5UZXN0cy5SZWNvcmRzLk1vb2QCAAAAATIAAAAJAAAAAQAAAAEzAAAACQAAAAAAAAABKQAAACMAAAAJNAAA
        AAAAAAAAAAAAASoAAAARAAAABQAAAAY1AAAABUF0dGljCTYAAAAHLwAAAAABAAAAAgAAAAQZRW5naW5lLlRlc3RzLlJlY29yZHMuTm90
        ZQIAAAAFNwAAABlFbmdpbmUuVGVzdHMuUmVjb3Jkcy5Ob3RlAgAAAAhvYmplY3RJRARkYXRhAAEIAgAAAAsAAAAGOAAAAARvcGVuATkA
        AAA3AAAADAAAAAoBMAAAABEAAAACAAAACSIAAAAJOgAAAAExAAAAEQAAAAUAAAAJNQAAAAk7AAAABzQAAAAAAQAAAAAAAAAEGUVuZ2lu
        ZS5UZXN0cy5SZWNvcmRzLk5vdGUCAAAAATYAAAAjAAAACTwAAAAAAAAAAAAAAAE6AAAAIwAAAAk9AAAAAgAAAAAAAAABOwAAACMAAAAJ
        PgAAAAAAAAAAAAAABzwAAAAAAQAAAAAAAAAEGUVuZ2luZS5UZXN0cy5SZWNvcmRzLk5vdGUCAAAABz0AAAAAAQAAAAIAAAAEGUVuZ2lu
        ZS5UZXN0cy5SZWNvcmRzLk5vdGUCAAAAAT8AAAA3AAAACwAAAAk4AAAAAUAAAAA3AAAADAAAAAoHPgAAAAABAAAAAAAAAAQZRW5naW5l
        LlRlc3RzLlJlY29yZHMuTm90ZQIAAAAL
        """.Split('\n'));
}
