/*
 * Plays the cutting puzzle through the pointer and checks what the table, rings, panel, scissors
 * and hint show after each move. A cloth goes from panel to table with Carry, its ring is followed
 * with Trace, and CutOut does both; after that only time moves things on. The order is a short
 * delay, the paper animation of 1 s, a scissors cut of 1 s, then the piece's flight back, which
 * marks the cloth finished. The waits in the tests are chosen to land inside those stages, so
 * changing a clip length in CuttingTest shifts what they see.
 */
using System.Numerics;
using Engine;
using Level4.Puzzle;
using TW.Tests;

namespace BZ.Tests;

/// <summary>Cloths carried from the panel to the table, cut, flown back and counted; the hint's two stages.</summary>
public class CuttingTableTests : CuttingTest
{
    /// <summary>
    /// World (3, 2), inside the table's x −4 to 4 and y −1.2 to 2.8. It is about 3.2 from the
    /// table's middle, while the ring points reach only 1.6, so a drop here touches none of them.
    /// </summary>
    private static readonly Vector3 OnTable = TableCentre + new Vector3(3f, 1.2f, 0f);
    /// <summary>
    /// Between the table's lower edge at y = −1.2 and the top of the cloths at −2.3, so a release
    /// here hits neither.
    /// </summary>
    private static readonly Vector3 OffTable = new(0f, -1.8f, 0f);

    /// <summary>
    /// The cursor object stays in place between carries; having a picture or not is what tells
    /// whether something is held.
    /// </summary>
    private bool Held => Panel.holdingCursor!.image!.sprite is not null;

    [Fact]
    public void A_cloth_taken_shows_its_holding_picture_and_an_empty_place_and_a_release_off_the_table_puts_it_back()
    {
        var head = Cloths[0];
        Press(head.Transform.Position);
        Assert.True(head.pickedUp);
        Assert.Same(Empty, head.icon!.sprite);
        Assert.Same(head.inventoryItem!.HoldingSprite, Panel.holdingCursor!.image!.sprite);

        SlideTo(OffTable, head.Transform.Position);
        Release();
        Assert.Equal((false, false), (head.pickedUp, head.isUsing));
        Assert.Same(head.inventoryItem.InventorySprite, head.icon.sprite);
        Assert.False(Held);
        Assert.False(Rings[0].activated);
        Assert.Null(Table.currentItem);
    }

    [Fact]
    public void A_cloth_let_go_on_the_table_lies_there_with_its_ring_shown_and_the_hint_moves_to_its_second_stage()
    {
        var head = Cloths[0];
        Carry(head, OnTable);
        Assert.True(head.isUsing);
        Assert.True(head.itemPuzzleBeforeInteraction!.ActiveSelf);
        Assert.Same(head, Table.currentItem);
        Assert.True(Rings[0].activated);
        Assert.All(ActivePoints(Rings[0]), Assert.True);
        Assert.False(Held);
        Assert.True(Hint.isActive);
        Assert.NotNull(Hint.co);

        // A second press on it does nothing: it is on the table.
        Press(head.Transform.Position);
        Release();
        Assert.True(head.isUsing);
    }

    /// <summary>
    /// Rings share one LineRenderer, so the trace left by the first cloth must be gone before the
    /// second ring draws. Cutting the first cloth afterwards shows that it can be taken again and
    /// that its ring starts from nothing.
    /// </summary>
    [Fact]
    public void A_second_cloth_on_the_table_before_the_first_is_traced_clears_the_trace_and_sends_the_first_back()
    {
        var head = Cloths[0];
        var trunk = Cloths[1];
        Carry(head, OnTable);
        // The press takes point 0 and three moves take 1, 2 and 3, which makes the four line
        // positions below.
        Trace(Rings[0], 0, 1, 3);
        Release();
        Assert.Equal(4, Line.positionCount);

        Carry(trunk, OnTable);
        Assert.Same(trunk, Table.currentItem);
        Assert.False(Rings[0].activated);
        Assert.All(ActivePoints(Rings[0]), Assert.False);
        Assert.True(Rings[1].activated);
        Assert.Equal(0, Line.positionCount);
        Assert.Equal((false, false, false), (head.pickedUp, head.isUsing, head.itemPuzzleBeforeInteraction!.ActiveSelf));
        Assert.Same(head.inventoryItem!.InventorySprite, head.icon!.sprite);
        Assert.True(trunk.itemPuzzleBeforeInteraction!.ActiveSelf);

        CutOut(head);
        Assert.Same(head, Table.currentItem);
        Assert.False(trunk.isUsing);
    }

    [Fact]
    public void A_closed_ring_slides_the_paper_and_the_scissors_cut_once_and_the_piece_flies_home_and_frees_every_cloth()
    {
        // With its interaction off, the cloth must refuse the carry that follows; the flags stay
        // off until the piece of another cloth arrives and frees them.
        foreach (var cloth in Cloths.Skip(1)) cloth.enabledInteraction = false;
        Carry(Cloths[1], OnTable);
        Assert.Null(Table.currentItem);
        Assert.Same(Cloths[1].inventoryItem!.InventorySprite, Cloths[1].icon!.sprite);

        var head = Cloths[0];
        CutOut(head);
        // The ring announces its cut between 0.3 and 0.45 s after the release, so the paper has
        // just begun and the scissors are still hidden.
        Host.StepSeconds(0.45f);
        Assert.True(TableAnimator.GetCurrentAnimatorStateInfo(0).IsName(PuzzleArea.PaperState));
        Assert.False(Hint.isActive);
        Assert.False(Scissors.SceneObject.ActiveSelf);
        // About 1.45 s after the release: the 1 s paper clip is over and the 1 s cut is running.
        // Either of the two cuts may have been picked.
        Host.StepSeconds(1f);
        Assert.True(Scissors.SceneObject.ActiveSelf);
        Assert.Contains(Scissors.Animation.LastAnimationName, new[] { "CutA", "CutB" });
        Assert.Equal(1, Scissors.Animation.Current!.PlayTimes);
        Assert.True(Table.scissorsSound!.audioSource!.IsPlaying);
        Host.StepSeconds(1f);
        Assert.False(Scissors.SceneObject.ActiveSelf);
        // The sound's clip lasts 100 s, so it is silent here only because it was stopped with the
        // cut.
        Assert.False(Table.scissorsSound.audioSource.IsPlaying);
        Assert.True(head.itemPuzzleAfterInteraction!.ActiveSelf);
        Assert.False(head.itemPuzzleBeforeInteraction!.ActiveSelf);
        Assert.True(head.item!.SceneObject.ActiveSelf);
        Assert.False(Cloths[1].enabledInteraction);

        var piece = head.item;
        Assert.True(Host.StepUntil(() => !EngineObject.Exists(piece), 600));
        Assert.True(head.finished);
        Assert.Same(head.inventoryResultItem!.InventorySprite, head.icon!.sprite);
        Assert.All(Cloths, c => Assert.True(c.enabledInteraction && c.isHintFinished));
        Assert.Equal(1, Count("Success"));
        // The test's animator has no transition that uses up the trigger, so it stays set and can
        // still be read.
        Assert.True(TableAnimator.IsTriggerSet(PuzzleArea.ReturnBackTrigger));
        Assert.Equal(0, Journal.Count("finished.Run"));

        // A finished cloth is never taken again.
        Press(head.Transform.Position);
        Release();
        Assert.Same(head.inventoryResultItem.InventorySprite, head.icon.sprite);
        Assert.Null(Panel.holdingCursor!.image!.sprite);
    }

    [Fact]
    public void A_cloth_dropped_during_the_cut_takes_the_table_and_is_cut_while_the_traced_one_goes_back_uncut()
    {
        var head = Cloths[0];
        var leg = Cloths[2];
        CutOut(head);
        // The paper slides from about 0.4 to 1.4 s after the release, so the second cloth is
        // dropped in the middle of it.
        Host.StepSeconds(0.7f);
        Assert.True(TableAnimator.GetCurrentAnimatorStateInfo(0).IsName(PuzzleArea.PaperState));
        Carry(leg, OnTable);
        Assert.Same(leg, Table.currentItem);
        Assert.True(leg.isUsing && leg.itemPuzzleBeforeInteraction!.ActiveSelf);
        Assert.True(Rings[2].activated);
        Assert.Equal((false, false, false), (head.pickedUp, head.isUsing, head.itemPuzzleBeforeInteraction!.ActiveSelf));
        Assert.Same(head.inventoryItem!.InventorySprite, head.icon!.sprite);

        // The scissors cut what lies on the table when they are through.
        Host.StepSeconds(2f);
        Assert.False(Scissors.SceneObject.ActiveSelf);
        Assert.True(leg.item!.SceneObject.ActiveSelf);
        Assert.True(leg.itemPuzzleAfterInteraction!.ActiveSelf);
        Assert.False(head.item!.SceneObject.ActiveSelf);
        Assert.False(head.itemPuzzleAfterInteraction!.ActiveSelf);
        Assert.True(Host.StepUntil(() => leg.finished, 600));
        Assert.Same(leg.inventoryResultItem!.InventorySprite, leg.icon!.sprite);
        Assert.True(TableAnimator.IsTriggerSet(PuzzleArea.ReturnBackTrigger));
        Assert.False(head.finished);

        // The cloth sent back is traced and cut like any other; the finished one leaves the table for it.
        CutOut(head);
        Assert.Same(head, Table.currentItem);
        Assert.False(Rings[2].activated);
        Assert.False(leg.itemPuzzleAfterInteraction.ActiveSelf);
        Assert.True(Host.StepUntil(() => head.finished, 900));
        Assert.Equal(2, Count("Success"));
    }

    /// <summary>
    /// Each cloth is finished before the next is carried, so the list must stay unrun after five
    /// and run with the sixth. The extra second at the end would catch a late second run.
    /// </summary>
    [Fact]
    public void The_end_list_runs_once_only_when_every_cloth_is_cut()
    {
        for (int p = 0; p < 6; p++)
        {
            CutOut(Cloths[p]);
            Assert.True(Host.StepUntil(() => Cloths[p].finished, 900), "cloth " + p);
            Assert.Equal(p == 5 ? 1 : 0, Journal.Count("finished.Run"));
        }
        Host.StepSeconds(1f);
        Assert.Equal(1, Journal.Count("finished.Run"));
        Assert.Equal(6, Count("Success"));
    }
}
