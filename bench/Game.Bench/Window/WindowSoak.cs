using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// Memory over many room visits: from the hub into Level1_Room and back, 50 times, through the game's own scene
/// changer with the window's textures; the resident memory after visits 5 and 50, and the window's live textures
/// back on the hub after every visit beside the hub's own count before the first.
/// </summary>
internal static class WindowSoak
{
    public const int Visits = 50;
    private const string Room = "Level1_Room";
    private const int FramesPerScene = 90;
    private const int MaxFramesToArrive = 3000;

    public static void Run()
    {
        using var session = WindowSession.Open(Program.LoadFirstScene);
        var host = session.Host;
        session.Frames(FramesPerScene);
        int hub = SceneChanger.CurrentSceneIndex;
        int room = World.Current.Scenes.IndexOf(Room);
        if (room < 0) throw new InvalidOperationException($"The build list has no {Room}.");
        int hubTextures = host.LiveTextureCount;
        double rss5 = 0, rss50 = 0, heap5 = 0, heap50 = 0;
        int roomTextures = 0, wrongCounts = 0;
        var counts = new List<int>();
        var everyFifth = new List<double>();
        for (int visit = 1; visit <= Visits; visit++)
        {
            Go(session, room);
            roomTextures = Math.Max(roomTextures, host.LiveTextureCount);
            Go(session, hub);
            int live = host.LiveTextureCount;
            counts.Add(live);
            if (live != hubTextures) wrongCounts++;
            if (visit == 5) (rss5, heap5) = (WindowSession.ResidentMb(), GC.GetTotalMemory(false) / (1024.0 * 1024.0));
            if (visit == Visits) (rss50, heap50) = (WindowSession.ResidentMb(), GC.GetTotalMemory(false) / (1024.0 * 1024.0));
            if (visit % 5 == 0) everyFifth.Add(visit == 5 ? rss5 : visit == Visits ? rss50 : WindowSession.ResidentMb());
        }
        BenchContent.CheckLog("soak");
        Console.WriteLine($"// Soak, {Visits} visits of {Room} from the hub: resident memory {FrameTimes.F(rss5, "0.0")} MB after visit 5," +
            $" {FrameTimes.F(rss50, "0.0")} MB after visit {Visits} ({FrameTimes.F(rss50 - rss5, "+0.0;-0.0")} MB); managed heap {FrameTimes.F(heap5, "0.0")} and {FrameTimes.F(heap50, "0.0")} MB;" +
            $" live textures on the hub {hubTextures} before the first visit, {string.Join(" ", counts.Distinct())} after the visits" +
            $" ({wrongCounts} visits off the hub's count); in the room up to {roomTextures}.");
        Console.WriteLine($"// Resident memory after every fifth visit, MB: {string.Join(" ", everyFifth.Select(m => FrameTimes.F(m, "0.0")))}.");
    }

    // A scene change as an action asks for one, then frames until the scene is the active one and has drawn a while.
    private static void Go(WindowSession session, int index)
    {
        KickStarter.sceneChanger!.ChangeScene(index, saveRoomData: true);
        if (!session.FramesUntil(() => SceneChanger.CurrentSceneIndex == index && !KickStarter.sceneChanger.IsLoading(), MaxFramesToArrive))
            throw new InvalidOperationException($"The change to build index {index} did not arrive.");
        session.Frames(FramesPerScene);
    }
}
