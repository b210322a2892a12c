using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame (engine plus framework, nothing drawn) of the stress room, in its steady state: the room has
/// started, its background lists wait and the pointer moves every frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class StressRoomFrameBench
{
    private const int WarmUpFrames = 600;
    private StressRoom room = null!;

    /// <summary>The content's touch screen, and the mouse, with which the hotspot under the pointer is looked for every frame.</summary>
    [Params(InputMethod.TouchScreen, InputMethod.MouseAndKeyboard)]
    public InputMethod Input { get; set; }

    /// <summary>With ten armatures of ten parts playing in the room.</summary>
    [Params(false, true)]
    public bool Armatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new StressRoom(Input, withArmatures: Armatures);
        room.Start();
        int selected = 0;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            room.StepFrame();
            if (KickStarter.playerInteraction!.GetActiveHotspot() != null) selected++;
        }
        if (Input == InputMethod.MouseAndKeyboard && selected == 0)
            throw new InvalidOperationException("The pointer never selected a hotspot.");
        Console.WriteLine($"// {Input}: a hotspot was selected in {selected} of {WarmUpFrames} warm-up frames.");
        BenchContent.CheckLog("stress room start");
        int running = room.BackgroundLists.Count(l => KickStarter.actionListManager!.IsListRunning(l));
        if (running != StressRoom.BackgroundListCount)
            throw new InvalidOperationException($"Only {running} of {StressRoom.BackgroundListCount} background lists are running.");
        if (Armatures && room.Armatures.Any(a => a.Animation.Current is not { Time: > 0f, IsCompleted: false }))
            throw new InvalidOperationException("Not every armature is playing.");
        int carried = KickStarter.runtimeInventory!.GetNumberOfItemsCarried();
        if (carried != StressRoom.InventoryItemCount)
            throw new InvalidOperationException($"The player carries {carried} items, not {StressRoom.InventoryItemCount}.");
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("stress room frames");
        BenchContent.Finish();
    }
}
