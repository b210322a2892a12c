/*
 * Sends one densely linked Bundle through RecordCodec.Encode and TryDecode and checks that values
 * and object identity survive. RichBundle builds the graph, Read decodes it against the registry,
 * and the facts compare the result. Assert.Same matters as much as Assert.Equal here, since a
 * reader that copied shared objects would still produce equal values.
 */
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>Rich graphs through the writer and back through the reader, and the bytes earlier saves hold.</summary>
public class RecordGraphTests : EngineTest
{
    private readonly RecordTypeRegistry registry = Registry();

    public RecordGraphTests() => registry.Register<Bundle>();

    /// <summary>
    /// Fails the test with the codec's own error text, so the return is reached only after a
    /// successful decode.
    /// </summary>
    private T Read<T>(byte[] data)
    {
        Assert.True(RecordCodec.TryDecode<T>(data, registry, out var value, out var error), error);
        return value!;
    }

    private static Bundle RichBundle()
    {
        // This one Room is placed twice in roomArray, once in roomList and once in a child bundle,
        // and must come back as one object.
        var shared = new Room { sceneNumber = 4, name = "Hall", notes = { new Note(1, "x"), new Note(2, "Hall") } };
        var loop = new Chain { index = 1 };
        // Two nodes that point at each other: 1 leads to 2, and 2 back to 1.
        loop.next = new Chain { index = 2, next = loop };
        var bundle = new Bundle
        {
            roomArray = new[] { shared, null, null, new Room { sceneNumber = 5 }, shared },
            noteArray = new[] { new Note(7, "seven"), new Note(8, null) },
            moodArray = new[] { Mood.Sleepy, Mood.Calm, Mood.Cheerful },
            nested = { new List<int> { 1, 2 }, new List<int>(), new List<int> { -3 } },
            roomList = { null, shared, new Room { sceneNumber = 6, name = "Hall" } },
            holder = new Holder { chain = loop, names = new List<string?> { "Hall", null, "ü" }, mood = Mood.Cheerful, at = new Point3(1, 2, 3) },
            letters = new[] { 'a', 'ň', '€' },
            prices = new[] { 0.1m, -12345.678m, decimal.MaxValue },
        };
        bundle.children.Add(bundle); // a list that holds the record that holds it
        bundle.children.Add(new Bundle { roomList = { shared } });
        return bundle;
    }

    [Fact]
    public void Rich_graph_round_trips_with_its_shared_objects_and_cycles()
    {
        var read = Read<Bundle>(RecordCodec.Encode(RichBundle()));

        // The first slot serves as the yardstick for the other places that held the shared room.
        var shared = read.roomArray![0]!;
        Assert.Equal((4, "Hall"), (shared.sceneNumber, shared.name));
        Assert.Equal(new[] { new Note(1, "x"), new Note(2, "Hall") }, shared.notes);
        Assert.Same(shared, read.roomArray[4]);
        Assert.Null(read.roomArray[1]);
        Assert.Null(read.roomArray[2]);
        Assert.Equal(5, read.roomArray[3]!.sceneNumber);
        Assert.Equal(new[] { new Note(7, "seven"), new Note(8, null) }, read.noteArray);
        Assert.Equal(new[] { Mood.Sleepy, Mood.Calm, Mood.Cheerful }, read.moodArray);
        Assert.Equal(new[] { new[] { 1, 2 }, Array.Empty<int>(), new[] { -3 } }, read.nested.Select(l => l.ToArray()));
        Assert.Null(read.roomList[0]);
        Assert.Same(shared, read.roomList[1]);
        Assert.Same(shared.name, read.roomList[2]!.name); // one string, written once
        // Two steps along the loop lead back to the node they started from.
        Assert.Same(read.holder.chain, read.holder.chain!.next!.next);
        Assert.Equal(2, read.holder.chain.next.index);
        Assert.Equal(new[] { "Hall", null, "ü" }, read.holder.names);
        Assert.Equal((Mood.Cheerful, new Point3(1, 2, 3)), (read.holder.mood, read.holder.at));
        Assert.Same(read, read.children[0]);
        // The child bundle's list must hold the very room of the parent's array.
        Assert.Same(shared, Assert.Single(read.children[1].roomList));
        Assert.Equal(new[] { 'a', 'ň', '€' }, read.letters);
        Assert.Equal(new[] { 0.1m, -12345.678m, decimal.MaxValue }, read.prices);
    }

    /// <summary>
    /// Guards against state left over from one decode, such as known ids or built objects, leaking
    /// into the next.
    /// </summary>
    [Fact]
    public void Reading_twice_in_a_row_gives_two_whole_graphs()
    {
        var data = RecordCodec.Encode(RichBundle());

        var first = Read<Bundle>(data);
        var second = Read<Bundle>(data);

        Assert.NotSame(first, second);
        Assert.Equal(first.holder.names, second.holder.names);
        Assert.Equal(first.noteArray, second.noteArray);
        Assert.Equal(new Note(2, "Hall"), second.roomArray![0]!.notes[1]);
    }
}
