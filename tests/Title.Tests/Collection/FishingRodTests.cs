/*
 * Drags the two parts of the rod to their places and checks the sounds, the end list and the
 * return home of a misplaced part. The constructor sets up the minigame with its clips, then the
 * slots, then the parts, each tied to the slot it belongs in. Sounds are counted on the shared
 * audio source by clip name, and the end list leaves its run in the Journal. The last test leaves
 * the parts alone and calls the minigame's closing animations directly.
 */
using System.Numerics;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The fishing rod's assembly: two places on the right (1, 1) and (1, -1.5), their parts on the left.</summary>
public class FishingRodTests : CollectionTest
{
    private static readonly Vector3 RodHome = new(-3f, 1f, 0f), HookHome = new(-3f, -1.5f, 0f);
    private static readonly Vector3 RodPlace = new(1f, 1f, 0f), HookPlace = new(1f, -1.5f, 0f);
    private readonly UdicaMinigame rod;
    private readonly AudioSource audio;
    private readonly UdicaMinigameSlot rodSlot, hookSlot;
    private readonly UdicaMinigameItem rodPart, hookPart;

    public FishingRodTests()
    {
        var obj = new SceneObject("Rod");
        // Inactive while the source, the clips and the end list are assigned, so the minigame
        // wakes with them. The slots follow after activation but before the first frame is
        // stepped.
        obj.SetActive(false);
        rod = obj.AddComponent<UdicaMinigame>();
        audio = obj.AddComponent<AudioSource>();
        rod.audioSource = audio;
        rod.correctPlacement = Clip("Click");
        rod.winningAudioClip = Clip("Win");
        rod.udicaEnd = new NotingList("RodDone");
        obj.SetActive(true);
        rodSlot = Place<UdicaMinigameSlot>("RodSlot", RodPlace);
        hookSlot = Place<UdicaMinigameSlot>("HookSlot", HookPlace);
        rod.slots.AddRange(new[] { rodSlot, hookSlot });
        rodPart = Part<UdicaMinigameItem>("RodPart", RodHome, p => p.desiredSlot = rodSlot);
        // This part has no slot image, so the drags in this class cover a part without one as well
        // as a part with one.
        hookPart = Part<UdicaMinigameItem>("HookPart", HookHome, p => { p.desiredSlot = hookSlot; p.slotImage = null; });
        Host.Step();
    }

    [Fact]
    public void Each_part_sounds_and_the_last_one_also_wins_and_runs_the_end_list_once()
    {
        DragAndDrop(RodHome, RodPlace);
        Assert.Equal((1, 0), (OneShots(audio, "Click"), OneShots(audio, "Win")));
        // One of two places is filled, so the end list must not have run yet.
        Assert.Empty(Journal.Entries);

        DragAndDrop(HookHome, HookPlace);
        // The last part gives both sounds: its own click, which makes two, and the winning clip
        // once.
        Assert.Equal((2, 1), (OneShots(audio, "Click"), OneShots(audio, "Win")));
        Assert.Equal(new[] { "ran RodDone" }, Journal.Entries);
        Assert.True(rod.Finished);
        Assert.False(rodPart.SceneObject.ActiveSelf);
        Assert.False(hookPart.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_released_over_another_part_s_place_or_tapped_goes_home(bool overOtherPlace)
    {
        // The first case drops the hook part on the rod part's place, a free slot but not its
        // desired one. The second presses 0.3 beside the centre without moving; had the part
        // jumped to the finger, its position would be 0.3 off home.
        if (overOtherPlace) DragAndDrop(HookHome, RodPlace);
        else Tap(HookHome + new Vector3(0.3f, 0f, 0f));

        Assert.Equal(HookHome, hookPart.Transform.Position);
        Assert.True(hookPart.SceneObject.ActiveSelf);
        // The sprite shown while dragging must be off again, or a copy would stay behind after the
        // part went home.
        Assert.False(hookPart.draggingItemSprite!.ActiveSelf);
        Assert.False(rodSlot.IsOccupied);
        Assert.False(hookSlot.IsOccupied);
        Assert.Equal(0, OneShots(audio, "Click"));
    }

    [Fact]
    public void RemoveInv_plays_its_three_clips_in_order()
    {
        var obj = new SceneObject("Clips");
        // All three players sit on the object of this counter, which notes their starts in one
        // common list, so the order between them can be checked.
        var order = obj.AddComponent<PlayCounter>();
        rod.invRemoveAnim = PlayCounter.Player(obj, "InvRemove");
        rod.removePlanAnim = PlayCounter.Player(obj, "RemovePlan");
        rod.udicaAnim = PlayCounter.Player(obj, "Udica");
        Host.Step();

        rod.RemoveInv();
        Host.Step(3);

        Assert.Equal(new[] { "InvRemove", "RemovePlan", "Udica" }, order.Plays);
    }
}
