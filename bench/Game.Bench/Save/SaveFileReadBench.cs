using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// Reading a save file whose global record holds a list of 100 and of 10^4 remember records, as a fuzzed file may:
/// the time per entry should stay the same (target: the 10^4 file under 120 times the 100 file, and under 20 ms).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SaveFileReadBench
{
    [Params(100, 10_000)]
    public int Entries { get; set; }

    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        FrameworkAssembly.Register();
        var save = new SaveData();
        save.mainData.persistentScriptData = Enumerable.Range(0, Entries).Select(i => new ScriptData(i, "True|False|" + i)).ToList();
        text = SaveFileText.Merge(save, new List<SingleLevelData> { new() { sceneNumber = 1 } });
        if (!SaveFileText.TryRead(text, out _, out _, out var error)) throw new InvalidOperationException(error);
    }

    [Benchmark]
    public bool Read() => SaveFileText.TryRead(text, out _, out _, out _);

    /// <summary>The file's size, so a report can show the time per byte.</summary>
    public int Bytes => Encoding.UTF8.GetByteCount(text);
}
