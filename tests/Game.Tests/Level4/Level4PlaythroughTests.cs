/*
 * Plays Level 4 with simulated drags and taps, both scene by scene and in one run from the hub to
 * the finished window. The helpers carry the work: Cut lays a cloth on the table and traces its
 * ring, Sew drags an item onto its places, and TapDoor and Close move between the sewing room and
 * its pages. Global variables hold the progress between scenes, and the room's start list reads as
 * the link, opening doors and moving the hint to match. Each helper waits for its result before
 * returning, because a gesture made too early would meet a scene or table that is still busy.
 */
using System.Numerics;
using BZ.Hint;
using BZ.Levels;
using Engine;
using Level4.Minigame;
using Level4.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>Level 4 played as a child plays it: the sewing room, six cuts, eleven stitches, the shape board and the drawing page.</summary>
public class Level4PlaythroughTests : PlayTest
{
    /// <summary>
    /// Goes straight to a scene without the hub. The caller's ready test is asked only once the
    /// scene is active and in gameplay, so it may look for objects of that scene.
    /// </summary>
    private void Open(string scene, Func<bool> ready)
    {
        World.Current.Scenes.LoadNow(scene);
        WaitUntil($"{scene} is up", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay() && ready());
    }

    [Theory]
    [InlineData("Level4_Room")]
    [InlineData("L4_Cutting")]
    [InlineData("L4_Sewing")]
    [InlineData("L4_Shapes")]
    public void Each_level_4_scene_loads_without_a_problem(string scene)
    {
        Open(scene, () => true);
        // Lets the scene run a little, so that problems raised in its first frames are caught as
        // well as those from loading.
        Host.Step(30);
        Assert.Empty(Problems);
    }

    /// <summary>Carries a cloth from the panel onto the table, traces its ring from its first point and waits for its piece to arrive.</summary>
    private void Cut(CuttingPuzzleInventoryItem cloth, PuzzleArea table)
    {
        // Cloth and ring are paired by puzzle part, so the order of the two lists does not matter
        // here.
        var ring = table.shapes.First(s => s!.puzzlePart == cloth.puzzlePart)!;
        DragAlong(new[] { cloth.Transform.Position, table.Transform.Position + new Vector3(2.5f, 1.8f, 0f) });
        WaitUntil($"the {cloth.puzzlePart} cloth lies on the table", () => cloth.isUsing && ring.activated);
        var points = ring.colliders.Select(c => c!.Transform.Position).ToList();
        // The first point is added again at the end, so the path also covers the stretch from the
        // last point back to the start. A ring of 20 points is dragged through 21.
        points.Add(points[0]);
        DragAlong(points, 8f, () => ring.IsClosed);
        // The table stays busy until the piece arrives, and a cloth dropped on it before then
        // would go back to the panel. Leaving this wait out would break the next Cut.
        WaitUntil($"the {cloth.puzzlePart} piece flies into the panel", () => cloth.finished);
    }

    [Fact]
    public void The_six_cloths_are_cut_out_and_the_room_opens_the_outline()
    {
        Open("L4_Cutting", () => SceneQuery.First<PuzzleArea>() is not null);
        var table = SceneQuery.First<PuzzleArea>()!;
        var cloths = SceneQuery.First<Level4.Puzzle.InventorySlots>()!.inventoryItems.Select(c => c!).ToList();
        foreach (var cloth in cloths) Cut(cloth, table);
        WaitUntil("the cut table goes back to the room", () => ActiveScene == "Level4_Room" && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal(1, GlobalVariables.GetIntegerValue(GlobalVariables.GetVariable("Level4Step")!.id));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_ring_is_traced_while_the_hint_s_hand_goes_round_it()
    {
        Open("L4_Cutting", () => SceneQuery.First<PuzzleArea>() is not null);
        var table = SceneQuery.First<PuzzleArea>()!;
        var cloth = SceneQuery.First<Level4.Puzzle.InventorySlots>()!.inventoryItems[0]!;
        // Takes the first ring for the first cloth by position in the lists, unlike Cut, so the
        // two lists must begin with the same part.
        var ring = table.shapes[0]!;
        DragAlong(new[] { cloth.Transform.Position, table.Transform.Position + new Vector3(2.5f, 1.8f, 0f) });
        // The second hint starts 3 s after the cloth is put down.
        Host.StepSeconds(3.3f);
        // Confirms that the hand is showing before the trace begins; without it the test would
        // only repeat an ordinary cut.
        Assert.True(Named("HintHand").ActiveSelf);
        var points = ring.colliders.Select(c => c!.Transform.Position).ToList();
        points.Add(points[0]);
        DragAlong(points, 8f, () => ring.IsClosed);
        // The path visits the first point twice, yet it counts once: the line ends with as many
        // points as the ring has colliders.
        Assert.Equal(ring.colliders.Count, ring.linePoints);
        Assert.Empty(Problems);
    }

    // ---- the whole level from the hub ----

    private static LevelState Window4 => Windows().Single(w => w.SceneObject.Name == "Window4");

    private void TapDoor(string door, string scene)
    {
        // Several callers come here straight after a scene change, so the room must be in gameplay
        // before the door is looked up and tapped.
        WaitUntil($"the sewing room is up before the {door}", () => ActiveScene == Room4 && KickStarter.stateHandler!.IsInGameplay());
        HoverThenTap(Named(door).Transform.Position);
        WaitUntil($"the {door} leads into {scene}", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay());
    }

    private void Close(string scene)
    {
        HoverThenTap(Named("Close").Transform.Position);
        WaitUntil($"{scene}'s cross goes back to the sewing room", () => ActiveScene == Room4 && KickStarter.stateHandler!.IsInGameplay());
    }

    private const string Room4 = "Level4_Room";

    /// <summary>A hotspot is found under a resting pointer: point at it a moment, then tap.</summary>
    private void HoverThenTap(Vector3 at)
    {
        Sim.MoveMouse(ScreenPoint(at));
        Host.Step(5);
        Tap(at);
    }

    private void Sew(InventoryItemSecondPuzzle item)
    {
        while (!item.finished)
        {
            // One item may serve several places, so each pass takes the first unfinished place of
            // the same part. With two such places the loop drags twice. If the item stayed
            // unfinished with no place left, First would throw and end the loop.
            var place = SceneQuery.All<ShapeFitPuzzle>().First(p => p.puzzlePart == item.puzzlePart && !p.IsFinished());
            DragAlong(new[] { item.Transform.Position, place.Transform.Position });
            WaitUntil($"a {item.puzzlePart} is sewn on", () => place.IsFinished());
        }
    }

    [Fact]
    public void Level_4_is_played_from_the_hub_through_six_cuts_and_eleven_stitches_to_its_finished_window()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        // Stands in for playing the first three levels. The hub is loaded again afterwards so that
        // its windows are set up from these flags.
        foreach (var flag in new[] { "Level1Minigame", "Level2Minigame", "Level3Minigame" })
            GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with Levels 1 to 3 done", HubIsSetUp);
        Assert.Equal(WindowLevelState.Opened, Look(Window4));
        Tap(Window4.levelHotspot!.Transform.Position);
        WaitUntil("window 4 leads into the sewing room", () => ActiveScene == Room4 && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal("Level4", GlobalVariables.GetPopupValue(0));

        // SequenceEqual makes this strict: a second active hint target fails it just as a missing
        // one does. It is waited for because the room's start list needs time to run.
        WaitUntil("only the cutting table is open, and the room's hint points at it", () =>
            !Named("DoorSewing").GetComponent<Hotspot>()!.IsOn() && ActiveTargets().SequenceEqual(new[] { "DoorCutting" }));

        TapDoor("DoorCutting", "L4_Cutting");
        var table = SceneQuery.First<PuzzleArea>()!;
        foreach (var cloth in SceneQuery.First<Level4.Puzzle.InventorySlots>()!.inventoryItems) Cut(cloth!, table);
        WaitUntil("the cut table goes back to the room", () => ActiveScene == Room4 && KickStarter.stateHandler!.IsInGameplay());
        WaitUntil("the room's start list opens the outline and points the hint there", () =>
            Named("DoorSewing").GetComponent<Hotspot>()!.IsOn() && ActiveTargets().SequenceEqual(new[] { "DoorSewing" }));

        // The free-play pages on the way: a turn and a drag on the board, one line on the drawing page.
        TapDoor("DoorShapes", "L4_Shapes");
        AssertFillsTheView(Named("Board"));
        var circle = Named("Circle");
        var square = Named("Square");
        // Tapped off its middle, the circle must still make a quarter turn, and the square must
        // stay as it was.
        Tap(circle.Transform.Position + new Vector3(-0.3f, -0.3f, 0f));
        Assert.Equal((90f, 0f), (Degrees(circle), Degrees(square)));
        var star = Named("Star");
        // The star has to stay where it is let go, and the angle check below shows that a drag is
        // not also taken for a tap that turns the shape.
        DragAlong(new[] { star.Transform.Position, new Vector3(1f, -1f, 0f), new Vector3(3f, -1f, 0f) });
        Assert.True(Vector3.Distance(new Vector3(3f, -1f, 0f), star.Transform.Position) < 0.1f);
        Assert.Equal(0f, Degrees(star));
        Close("L4_Shapes");

        TapDoor("DoorDrawing", "L4_Shapes");
        // Both doors lead into the same scene, so the hidden board is what tells the drawing page
        // from the shapes page.
        Assert.False(Named("ShapeBoard").ActiveSelf);
        AssertFillsTheView(Named("Page"));
        DragAlong(new[] { new Vector3(-2f, 1f, 0f), new Vector3(0f, -1f, 0f), new Vector3(2f, 1f, 0f) });
        var page = SceneQuery.First<DrawLine>()!;
        // The drag has only three corners, so more than ten points show that the stroke was
        // recorded along the way.
        Assert.True(page.lineRenderer!.positionCount > 10);
        Close("L4_Shapes");

        TapDoor("DoorSewing", "L4_Sewing");
        var panel = SceneQuery.First<InventorySlotsSecondPuzzle>()!;
        Assert.Equal(11, SceneQuery.All<ShapeFitPuzzle>().Length);
        // Every item is sewn until it reports finished, which together fills the eleven places
        // counted above and brings out the elephant.
        foreach (var item in panel.inventoryItems) Sew(item!);
        Assert.True(panel.elephant!.SceneObject.ActiveSelf);
        WaitUntil("the sewn elephant goes back to the hub", () => HubIsSetUp() && GlobalVariables.GetVariable("Level4Minigame")!.BooleanValue);
        Assert.Equal(WindowLevelState.Finished, Look(Window4));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_parents_reset_clears_level_4_and_the_sewing_room_starts_at_the_cutting_table_again()
    {
        WaitUntil("the hub is set up", HubIsSetUp);
        // All three values are set away from their cleared state first, so the checks after the
        // reset can tell that it changed them.
        GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable("Level4Minigame")!.id, true);
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level4Step")!.id, 1);
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level4Page")!.id, 1);

        Resources.Load<ActionListAsset>("ActionLists/ResetGame")!.Interact();
        WaitUntil("the reset goes back to the hub", HubIsSetUp);

        Assert.False(GlobalVariables.GetVariable("Level4Minigame")!.BooleanValue);
        Assert.Equal((0, 0), (GlobalVariables.GetVariable("Level4Step")!.IntegerValue, GlobalVariables.GetVariable("Level4Page")!.IntegerValue));
        // Opens the room as well, since the doors and the hint must follow the cleared step, not
        // just the variables.
        World.Current.Scenes.LoadNow(Room4);
        WaitUntil("the sewing room shows only the cutting table open", () => ActiveScene == Room4
            && !Named("DoorSewing").GetComponent<Hotspot>()!.IsOn() && ActiveTargets().SequenceEqual(new[] { "DoorCutting" }));
        Assert.Empty(Problems);
    }

    /// <summary>A shape let go or a stroke drawn anywhere in view lies on this picture, never on the wall behind it.</summary>
    private static void AssertFillsTheView(SceneObject picture)
    {
        var bounds = picture.GetComponent<SpriteRenderer>()!.WorldBounds;
        var camera = Camera.Main!;
        // Viewport (0, 0) and (1, 1) are opposite corners of the view. The picture must reach
        // both, and an edge that lies exactly on the view's edge passes.
        var low = camera.ViewportToWorldPoint(Vector3.Zero);
        var high = camera.ViewportToWorldPoint(Vector3.One);
        Assert.True(bounds.XMin <= low.X && bounds.YMin <= low.Y && bounds.XMax >= high.X && bounds.YMax >= high.Y,
            $"{picture.Name} covers {bounds} of the view ({low.X}, {low.Y})-({high.X}, {high.Y})");
    }

    private static IEnumerable<string> ActiveTargets() => SceneQuery.All<HintItemTarget>().Where(t => t.IsActive()).Select(t => t.Name);

    private static float Degrees(SceneObject obj)
    {
        // Holds for turns about the z axis alone, where Z is the sine and W the cosine of half the
        // angle. A quarter turn has both at about 0.707, so Atan2 gives 45 degrees and doubling
        // gives 90. Rounding to whole degrees lets the tests compare exactly. A three-quarter turn
        // can read as 270 or -90, depending on the quaternion's sign.
        var q = obj.Transform.Rotation;
        return MathF.Round(2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI);
    }
}
