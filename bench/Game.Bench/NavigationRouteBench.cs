using BenchmarkDotNet.Attributes;
using TW;

namespace Game.Bench;

/// <summary>
/// Routes of the polygon strategy across a room, in the steady state: a room-sized floor (40 vertices, one table),
/// a floor of 500 vertices with three tables with evasion off (the vertices' weights cached) and on (five standing
/// characters cut in before every search), and the cache of that floor, which is built when the room starts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class NavigationRouteBench
{
    private NavigationRoom room = null!;

    public enum Case { Room40, Large500, Large500Evasion }

    [Params(Case.Room40, Case.Large500, Case.Large500Evasion)]
    public Case Area { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = Area switch
        {
            Case.Room40 => new NavigationRoom(40, 1, 0, CharacterEvasion.None),
            Case.Large500 => new NavigationRoom(500, 3, 0, CharacterEvasion.None),
            _ => new NavigationRoom(500, 3, 5, CharacterEvasion.OnlyStationaryCharacters),
        };
        room.Start();
        BenchContent.CheckLog("navigation room start");
        var route = room.Route();
        if (route.Length < 2) throw new InvalidOperationException("The route does not go round the table: " + string.Join(" ", route));
    }

    [Benchmark]
    public Vector3Route Route() => new(room.Route());

    [Benchmark]
    public void CreateCache() => room.Engine.CreateCache(0);

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("navigation routes");
        BenchContent.Finish();
    }
}

/// <summary>The route a benchmark returns, so the search is not optimised away.</summary>
public readonly record struct Vector3Route(System.Numerics.Vector3[] Points);
