using System.Numerics;
using Engine;
using Game.Autoplay;
using Level4.Puzzle;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>The autoplayer at the sewing room's cutting table: which piece it acts on next, and how it traces a ring.</summary>
public class Level4AutoplayTests : HintFollowingTest
{
    public Level4AutoplayTests(ITestOutputHelper output) : base(output) { }

    private PuzzleArea OpenCuttingTable()
    {
        World.Current.Scenes.LoadNow("L4_Cutting");
        Assert.True(Host.StepUntil(() => KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<PuzzleArea>() is not null, 600));
        return SceneQuery.First<PuzzleArea>()!;
    }

    private static string? Chosen() => Progress.ChosenTarget()?.SceneObject.Name;

    [Fact]
    public void The_chosen_piece_goes_cloth_then_its_ring_and_the_next_cloth_waits_while_the_scissors_cut()
    {
        var table = OpenCuttingTable();
        var cloths = SceneQuery.First<InventorySlots>()!.inventoryItems.Select(c => c!).ToList();
        // The second cut: after the first piece every cloth may be taken, so only the busy table holds the third back.
        for (int i = 0; i < 2; i++)
        {
            var cloth = cloths[i];
            var ring = table.shapes.First(s => s!.puzzlePart == cloth.puzzlePart)!;
            Assert.Equal(cloth.SceneObject.Name, Chosen());
            Perform(TargetActions.For(cloth.SceneObject, Finger).Gesture!);
            Assert.True(Host.StepUntil(() => cloth.isUsing && ring.activated, 120), $"the drag did not lay {cloth.Name} on the table");
            Assert.Equal(ring.SceneObject.Name, Chosen());

            Perform(TargetActions.For(ring.SceneObject, Finger).Gesture!);
            Assert.True(ring.IsClosed, $"the trace did not close {ring.Name}");
            // The next cloth is chosen, but dropped now it would go back: it waits for the cut piece to arrive.
            Assert.Equal(cloths[i + 1].SceneObject.Name, Chosen());
            var waiting = TargetActions.For(cloths[i + 1].SceneObject, Finger);
            Assert.Equal((null, null), (waiting.Gesture, waiting.Problem));
            Assert.True(Host.StepUntil(() => cloth.finished, 1200), $"the {cloth.puzzlePart} piece never arrived");
        }

        var next = TargetActions.For(cloths[2].SceneObject, Finger);
        Assert.StartsWith($"drag to {table.SceneObject.Name}", next.Gesture?.Name);
        Assert.Empty(Problems);
    }

    /// <summary>A child who began the ring and let go part way, going either way round: the trace goes on from there.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_ring_begun_and_let_go_part_way_is_traced_on_from_its_last_point_the_way_it_went(int way)
    {
        var table = OpenCuttingTable();
        var cloth = SceneQuery.First<InventorySlots>()!.inventoryItems[0]!;
        var ring = table.shapes.First(s => s!.puzzlePart == cloth.puzzlePart)!;
        Perform(TargetActions.For(cloth.SceneObject, Finger).Gesture!);
        Assert.True(Host.StepUntil(() => ring.activated, 120));

        int n = ring.colliders.Count;
        var begun = Enumerable.Range(0, 3).Select(i => ring.colliders[((way * i) % n + n) % n]!.Transform.Position).ToList();
        Perform(new Gesture("a trace let go part way", Finger.DragWorld(begun)));
        Assert.Equal(3, ring.linePoints);
        Assert.False(ring.IsClosed);

        var plan = TargetActions.For(ring.SceneObject, Finger);
        Assert.Null(plan.Problem);
        Perform(plan.Gesture!);

        Assert.True(ring.IsClosed, "the trace from the last point did not close the ring");
        Assert.Equal(n, ring.linePoints);
        Assert.Empty(Problems);
    }
}
