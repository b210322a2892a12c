/*
 * Checks the hint button, the pointing hand and the inventory bar in real rooms. EnterRoom brings
 * a test from the hub into a room by level, while the givers' test goes by window number because
 * it also visits a later window. From there a test waits for HintShows, calls TapHintButton and
 * compares the hand's target with Nearest or follows the hand while items are taken. Items are
 * destroyed when their flight into the bar ends, so ids are read before that, and the end of the
 * object serves as the sign of landing.
 */
using System.Numerics;
using BZ.Hint;
using BZ.Inventory;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The room hint and the bar's layouts in the real content: the hint button shows after 20 s without progress, and a
/// tap on it points the hand on Bibo at the nearest item.
/// </summary>
public class RoomHintContentTests : PlayTest
{
    private static Menu HintMenu => PlayerMenus.GetMenuWithName("HintButton")!;
    /// <summary>
    /// The menu being on does not prove that anything is seen: its canvas must also exist in the
    /// engine and be active along with its parents. The existence check comes before the canvas is
    /// used.
    /// </summary>
    private static bool HintShows => HintMenu.IsOn() && EngineObject.Exists(HintMenu.runtimeCanvas) && HintMenu.runtimeCanvas!.SceneObject.ActiveInHierarchy;
    private static HintItemsRoom Hints => HintItemsRoom.instance!;

    private void EnterRoom(int level)
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        // Sets the flags of the levels before the wanted one: level 3 sets 1 and 2, level 1 sets
        // none and so needs no second loading of the hub.
        for (int done = 1; done < level; done++) GlobalVariables.SetBooleanValue(done, true);
        if (level > 1)
        {
            // The hub shows the later window open only after it sets up again.
            World.Current.Scenes.LoadNow(Hub);
            WaitUntil("the hub is set up again", HubIsSetUp);
        }
        TapWindow(level);
        WaitUntil($"tapping window {level} leads into {Room(level)}", () => RoomIsUp(level));
    }

    /// <summary>The item nearest to Bibo in x and y (the rooms have no end targets).</summary>
    private static SceneObject Nearest()
    {
        var at = KickStarter.player!.Transform.Position;
        // Depth is left out, so an item drawn in front or behind gains nothing by it. At equal
        // distance the one listed first by ItemsInRoom wins, as OrderBy is stable; an empty room
        // makes First throw.
        return ItemsInRoom().Select(h => h.SceneObject)
            .OrderBy(o => Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), new Vector2(at.X, at.Y)))
            .First();
    }

    /// <summary>
    /// Presses the mouse at the bubble's centre on the screen, as the button belongs to a menu's
    /// canvas and not to the room. Press and release get a frame each, so that the input sees both.
    /// Call it while HintShows is true, since it needs the canvas.
    /// </summary>
    private void TapHintButton()
    {
        var bubble = HintMenu.runtimeCanvas!.SceneObject.GetComponentInChildren<HintButtonController>()!;
        var rect = RectTransform.Of(bubble.SceneObject);
        var centre = rect.ScreenRect.Center;
        Sim.PressMouse(0, centre);
        Host.Step();
        Sim.ReleaseMouse(0, centre);
        Host.Step();
    }

    private static float HandAngleTowards(SceneObject hand, SceneObject target)
    {
        // Shows where the hand's own x axis points after its rotation; that axis is taken as the
        // pointing direction.
        var turned = Vector3.Transform(Vector3.UnitX, hand.Transform.Rotation);
        var to = target.Transform.Position - hand.Transform.Position;
        float want = MathF.Atan2(to.Y, to.X), got = MathF.Atan2(turned.Y, turned.X);
        float diff = MathF.Abs(want - got);
        // Takes the shorter way round the circle, as Atan2 jumps from 180 to -180 degrees. Wanted
        // 179 and got -179 differ by 358, and 360 - 358 gives the true 2 degrees. The result lies
        // between 0 and 180.
        return MathF.Min(diff, 2 * MathF.PI - diff) * 180f / MathF.PI;
    }

    [Fact]
    public void Twenty_seconds_without_a_tap_offer_the_hint_and_the_hand_points_at_the_nearest_item_then_the_next()
    {
        EnterRoom(1);
        Assert.False(HintShows);
        Host.StepSeconds(19f);
        Assert.False(HintShows);
        WaitUntil("the hint button shows 20 s into Level1_Room", () => HintShows);

        var nearest = Nearest();
        TapHintButton();
        Host.Step();
        var hand = Hints.hand;
        Assert.True(EngineObject.Exists(hand), "no hand was made");
        Assert.Same(KickStarter.player!.Transform, hand!.Transform.Parent);
        Assert.True(hand.ActiveSelf);
        Assert.Same(nearest, hand.GetComponent<HintHandArrow>()!.target);
        Assert.InRange(HandAngleTowards(hand, nearest), 0f, 0.5f);
        Assert.False(HintShows); // the tap closed the button's menu
        // Asks for inactive children too, because the tap has just closed the menu that holds the
        // button.
        var tapSound = HintMenu.runtimeCanvas!.SceneObject.GetComponentInChildren<HintButtonController>(true)!.audioSource!;
        Assert.Contains(tapSound.Voices, v => v.Clip.Name == "Click");
        Assert.Contains(Analytics.Recorder!.Events, e => e.Name == "HintBubbleClicked");

        // Pick that item: the timer starts again, and once it has run out the hand points at the next one.
        int id = ItemID(nearest.GetComponent<Hotspot>()!);
        Host.StepSeconds(0.5f); // a look at the hand, past the input's lock-out after a click
        Tap(nearest.Transform.Position);
        WaitUntil("tapping the nearest item adds it", () => Carries(id));
        WaitUntil("the picked item flies into the bar", () => !EngineObject.Exists(nearest) && KickStarter.stateHandler!.IsInGameplay());
        WaitUntil("the hint button shows again", () => HintShows);
        var next = Nearest();
        Assert.NotSame(nearest, next);
        TapHintButton();
        Host.Step();
        // The second hint must turn the hand made by the first one, not make another.
        Assert.Same(hand, Hints.hand);
        Assert.Same(next, hand.GetComponent<HintHandArrow>()!.target);
        Assert.InRange(HandAngleTowards(hand, next), 0f, 0.5f);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_hub_offers_no_hint_and_leaving_a_room_puts_the_hand_away()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        // Longer than the 20 s after which a room offers its hint, so a timer running in the hub
        // would show itself here.
        Host.StepSeconds(25f);
        Assert.False(HintShows);

        EnterRoom(1);
        WaitUntil("the hint button shows in Level1_Room", () => HintShows);
        TapHintButton();
        // Runs the finish directly, without collecting anything, so that the room is left while
        // the hand is still out.
        SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "LevelFinish").Interact();
        WaitUntil("the finish goes back to the hub", HubIsSetUp);
        Assert.False(Hints.hand!.ActiveSelf);
        Assert.False(HintShows);
        Host.StepSeconds(25f);
        Assert.False(HintShows);
        Assert.Empty(Problems);
    }

    /// <summary>The hands pointing anywhere in the loaded scenes.</summary>
    private static int HandsShown() => SceneQuery.All<HintHandArrow>().Count(h => h.SceneObject.ActiveInHierarchy);

    [Theory]
    [InlineData(1)] // the kitchen: the hand used to stay aimed at the floor through the lady's scene
    [InlineData(6)] // the yard, the hub's last window
    public void The_hand_goes_once_its_item_is_taken_and_stays_away_through_the_givers(int window)
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        // Finishes the windows before the wanted one: five flags for window 6, none for window 1.
        // The hub is then loaded again so that it reads them.
        foreach (var flag in BZ.Levels.LevelGlobals.FinishedFlags().Take(window - 1)) flag.BooleanValue = true;
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up again", HubIsSetUp);
        var room = Windows()[window - 1];
        Tap(room.levelHotspot!.Transform.Position);
        // The room's name is not known from the window's number, so any scene other than the hub
        // counts once it is in gameplay and has items.
        WaitUntil($"window {window} leads into its room", () => ActiveScene != Hub && KickStarter.stateHandler!.IsInGameplay() && ItemsInRoom().Count > 0);
        WaitUntil("the hint button shows", () => HintShows);
        TapHintButton();
        Host.Step();
        var hand = Hints.hand!;
        var pointed = hand.GetComponent<HintHandArrow>()!.target!;
        Assert.True(hand.ActiveInHierarchy);
        Assert.Equal(1, HandsShown());

        var item = pointed.GetComponent<Hotspot>()!;
        Host.StepSeconds(0.5f);
        Tap(pointed.Transform.Position);
        WaitUntil($"the {pointed.Name} is carried", () => Carries(ItemID(item)));
        WaitUntil($"the {pointed.Name} flies into the bar", () => !EngineObject.Exists(pointed) && KickStarter.stateHandler!.IsInGameplay());
        Assert.False(hand.ActiveInHierarchy, "the hand still points where the item was");

        // Whatever the room plays next (the lady's scene in the kitchen), no hand points at nothing.
        foreach (var (giver, given) in GiversInRoom())
        {
            Tap(giver.Transform.Position);
            // Steps one frame at a time until the gift is carried, no item is moving and gameplay
            // is back. Checking in between catches a hand that shows for a single frame, which a
            // check at the end would miss.
            while (!Carries(given) || BZ.Inventory.ItemChecker.itemMoving || !KickStarter.stateHandler!.IsInGameplay())
            {
                Host.Step();
                Assert.Equal(0, HandsShown());
            }
        }
        Assert.Equal(0, HandsShown());
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_picked_item_s_slot_stays_empty_until_its_flight_lands()
    {
        EnterRoom(1);
        var box = (MenuInventoryBox)PlayerMenus.GetMenuWithName("Inventory")!.GetElementWithName("InventoryBox")!;
        var item = ItemsInRoom()[0];
        var obj = item.SceneObject;
        var inv = KickStarter.inventoryManager!.GetItem(ItemID(item))!;
        // The texture seen in the item's slot now, or null when the item has no slot within the
        // bar, or the slot's image is disabled or has no sprite.
        Texture2D? Shown()
        {
            int slot = box.GetItemSlot(inv.id);
            var image = slot >= 0 && slot < box.uiSlots.Length ? box.uiSlots[slot].uiImage : null;
            return image is { Enabled: true, sprite: { } sprite } ? sprite.Texture : null;
        }

        Tap(obj.Transform.Position);
        WaitUntil($"the {obj.Name} is carried", () => Carries(inv.id));
        int flyingFrames = 0;
        while (EngineObject.Exists(obj))
        {
            Host.Step();
            // Asks again whether the item exists, since the step just made may have landed it, and
            // from then on the slot may show the picture.
            if (EngineObject.Exists(obj)) Assert.NotSame(inv.tex, Shown());
            Assert.True(++flyingFrames < 60 * 30, "the flight never ended");
        }
        // Guards against an empty proof: had the item vanished at once, the loop above would have
        // checked next to nothing.
        Assert.True(flyingFrames > 60, "the item hardly flew");
        Host.Step();
        Assert.Same(inv.tex, Shown());
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(1, "Five", 5)]
    [InlineData(2, "Six", 6)]
    [InlineData(3, "Seven", 7)]
    public void Each_room_shows_its_level_s_bar_layout(int level, string layout, int frames)
    {
        EnterRoom(level);
        var handler = SceneQuery.First<InventoryHandler>()!;
        var shown = new[] { handler.emptyFive!, handler.emptySix!, handler.emptySeven! }.Where(o => o.ActiveInHierarchy).Select(o => o.Name);
        Assert.Equal(new[] { "Empty" + layout }, shown);
        // Finds the field by its name, such as blockFive for "Five". GetField sees public fields
        // here, so renaming one or making it private fails this test at run time and not when
        // compiling.
        Assert.True(handler.GetType().GetField("block" + layout)!.GetValue(handler) is SceneObject { ActiveSelf: true });
        // Gathers the images of all levels' parents, not just this one's, so a frame left visible
        // by another level spoils the count or the name check below.
        var visible = handler.inventoryLevels.SelectMany(e => e.LevelParent!.GetComponentsInChildren<Image>()).Where(i => i.color.A > 0f).ToArray();
        Assert.Equal(frames, visible.Length);
        Assert.All(visible, i => Assert.StartsWith($"Level{level}Slot", i.SceneObject.Name));
        Assert.Empty(Problems);
    }
}
