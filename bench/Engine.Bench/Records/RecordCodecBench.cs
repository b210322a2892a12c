/*
 * Builds 50 scene records, encodes them once in Setup, and times encoding, decoding and a
 * hand-made copy of the same graph. Encode and ResultGraph read the records, while Decode reads
 * the bytes Setup stored. Setup has to run first, because until then the record list and the byte
 * array are empty.
 */
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>Encode and decode of a 50-record graph, as a save of the visited scenes is.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordCodecBench
{
    private readonly RecordTypeRegistry registry = new();
    private List<BenchScene> scenes = new();
    private byte[] encoded = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        registry.Register<BenchScene>();
        // Values derive from the index, so record 3 is "Scene3", not visible, with entry ids 30 to
        // 33. ToList builds the records here, so the measured calls don't run the query again.
        scenes = Enumerable.Range(0, 50).Select(i => new BenchScene
        {
            sceneNumber = i,
            name = "Scene" + i,
            place = new BenchPlace { x = i, y = -i, z = 0.5f, visible = i % 2 == 0 },
            navMesh = 1000 + i,
            playerStart = 2000 + i,
            sortingMap = 3000 + i,
            activeLists = $"{i}:1:0|{i + 1}:0:1",
            localVariablesData = $"0:{i}|1:hello {i}:0|2:{i * 0.5f}",
            entries = Enumerable.Range(0, 4).Select(j => new BenchEntry { objectID = i * 10 + j, data = $"AAEAAAD/////{i}{j}" }).ToList(),
        }).ToList();
        encoded = RecordCodec.Encode(scenes);
        // The allocation target is set against the stream's size.
        Console.WriteLine($"// Encoded stream: {encoded.Length} bytes, {RecordCodec.EncodeToBase64(scenes).Length} Base64 characters");
    }

    [Benchmark]
    public byte[] Encode() => RecordCodec.Encode(scenes);

    [Benchmark]
    public List<BenchScene>? Decode()
    {
        RecordCodec.TryDecode<List<BenchScene>>(encoded, registry, out var read, out _);
        return read;
    }

    /// <summary>The objects a decode hands out, made by hand: the floor under what decoding can allocate.</summary>
    [Benchmark]
    public List<BenchScene> ResultGraph()
    {
        // Sized up front, so no growth of the list adds to the allocation floor.
        var copy = new List<BenchScene>(scenes.Count);
        foreach (var s in scenes)
        {
            var entries = new List<BenchEntry>(s.entries.Count);
            // new string copies the characters. Assigning e.data would share the reference and
            // leave the strings out of the floor.
            foreach (var e in s.entries) entries.Add(new BenchEntry { objectID = e.objectID, data = new string(e.data) });
            copy.Add(new BenchScene
            {
                sceneNumber = s.sceneNumber,
                name = new string(s.name),
                place = s.place,
                navMesh = s.navMesh,
                playerStart = s.playerStart,
                sortingMap = s.sortingMap,
                activeLists = new string(s.activeLists),
                localVariablesData = new string(s.localVariablesData),
                entries = entries,
            });
        }
        return copy;
    }
}
