/*
 * Plays the colouring puzzle and the colouring book by tapping a paint and then a part, as a child
 * would. One test reaches the puzzle through the hub, window 5 and the play room's door, another
 * loads it directly, and the book is reached by the hub's easel. The paint tapped last colours the
 * part tapped next, so the order of the two taps matters. Time is stepped by hand between taps and
 * checks, because parts are coloured, judged and undone over several seconds.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The colouring puzzle behind its play room door and the colouring book behind the hub's easel, headless.</summary>
public class ColouringPlaythroughTests : PlayTest
{
    /// <summary>
    /// Call it once the play room is up: Single throws unless exactly one RoomStart cutscene
    /// exists.
    /// </summary>
    private static bool StartListDone() =>
        !KickStarter.actionListManager!.IsListRunning(SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "RoomStart"));

    [Fact]
    public void Every_part_painted_its_right_colour_wins_the_door_and_goes_back_to_the_play_room()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        foreach (var flag in new[] { "Level1Minigame", "Level2Minigame", "Level3Minigame", "Level4Minigame" })
            GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
        // The hub is loaded a second time so that it is set up from the flags just set.
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with Levels 1 to 4 done", HubIsSetUp);
        Tap(Windows().Single(w => w.SceneObject.Name == "Window5").levelHotspot!.Transform.Position);
        WaitUntil("window 5 leads into the play room", () => SceneIsUp("Level5_Room") && StartListDone());
        Tap(Named("DoorColouring").Transform.Position);
        WaitUntil("the colouring door leads to the puzzle", () => SceneIsUp("L5_Colouring"));
        Host.Step(5);

        // A wrong colour first: it is judged at 5 s and undone at 10 s.
        TapAndSettle(Named("PaintViolet").Transform.Position);
        TapAndSettle(PartPoint("Roof"));
        // Half a second past the undo at 10 s, so both the judging and the undoing have happened.
        Host.StepSeconds(10.5f);
        var roof = Named("Roof").GetComponent<ColoringScript>()!;
        Assert.False(roof.correct);
        Assert.Equal(Color.White, roof.color);

        PaintColouringPuzzle();
        Assert.All(new[] { "Roof", "Wall", "Door", "Sun" }, p => Assert.True(Named(p + "Tick").ActiveSelf, p));

        WaitUntil("the solved puzzle goes back to the play room", () => SceneIsUp("Level5_Room"));
        Host.Step(5);
        WaitUntil("the play room's start list has run", StartListDone);
        // Read by number here, unlike the flags above, which are looked up by label; the message
        // names the variable meant.
        Assert.True(GlobalVariables.GetBooleanValue(71), "ColouringWon is not set");
        Assert.False(Named("DoorColouring").ActiveSelf);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_painted_part_ends_on_its_paint_s_own_colour_and_no_part_s_tick_hides_another()
    {
        World.Current.Scenes.LoadNow("L5_Colouring");
        WaitUntil("the colouring puzzle is up", () => SceneIsUp("L5_Colouring"));
        Host.Step(5);
        var parts = new[] { ("Roof", "PaintRed", 0f), ("Wall", "PaintYellow", -0.7f), ("Door", "PaintBlue", 0f), ("Sun", "PaintOrange", 0f) };
        foreach (var (part, paint, along) in parts)
        {
            TapAndSettle(Named(paint).Transform.Position);
            TapAndSettle(PartPoint(part, along));
        }
        Host.StepSeconds(2f);
        foreach (var (part, paint, _) in parts)
        {
            // What the child sees on the part is the blob's colour: a part that stops short of it looks like another paint.
            var blob = Named(paint).GetComponent<SpriteRenderer>()!.color;
            var shown = Named(part).GetComponent<SpriteRenderer>()!.color;
            // Each channel is compared by itself within 0.01, so an error in one cannot be hidden
            // by the others; alpha is left out.
            Assert.True(MathF.Abs(blob.R - shown.R) < 0.01f && MathF.Abs(blob.G - shown.G) < 0.01f && MathF.Abs(blob.B - shown.B) < 0.01f,
                $"{part} shows {shown} for the paint {blob}");
        }

        var ticks = parts.Select(p => Named(p.Item1 + "Tick").GetComponent<SpriteRenderer>()!).ToList();
        WaitUntil("every part is judged right and shows its tick", () => ticks.All(t => t.SceneObject.ActiveInHierarchy));
        // Starting j at i + 1 compares each pair once: four ticks give six pairs.
        for (int i = 0; i < ticks.Count; i++)
            for (int j = i + 1; j < ticks.Count; j++)
                Assert.False(ticks[i].WorldBounds.Overlaps(ticks[j].WorldBounds), $"{ticks[i].SceneObject.Name} overlaps {ticks[j].SceneObject.Name}");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_easel_opens_the_book_where_a_part_is_painted_and_another_picture_chosen()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        Tap(Named("Easel").Transform.Position);
        WaitUntil("the easel leads to the book", () => SceneIsUp("Drawing"));
        Assert.Equal("Drawing", GlobalVariables.GetPopupValue(0));
        Host.Step(5);
        var fish = Named("Fish");
        Assert.Same(fish, PictureStore.current);
        Assert.Equal(Vector3.Zero, fish.Transform.Position);

        TapAndSettle(Named("PaintRed").Transform.Position);
        TapAndSettle(PartPoint("FishBody"));
        Host.StepSeconds(0.6f);
        var body = Named("FishBody").GetComponent<SpriteRenderer>()!;
        // The red and green errors are added: an unpainted white body gives about 0.29 + 0.87 =
        // 1.17, far above 0.02.
        Assert.True(MathF.Abs(body.color.R - 0.7058824f) + MathF.Abs(body.color.G - 0.1254902f) < 0.02f, $"the body is {body.color}");

        TapAndSettle(Named("TruckButton").Transform.Position);
        Assert.Same(Named("Truck"), PictureStore.current);
        Assert.Equal(Vector3.Zero, Named("Truck").Transform.Position);
        // The picture put away is moved off to the side and loses its paint, as the white body
        // below shows.
        Assert.Equal(new Vector3(-17f, 14f, 0f), fish.Transform.Position);
        Assert.Equal(Color.White, body.color);

        Tap(Named("Close").Transform.Position);
        WaitUntil("the book's cross goes back to the hub", HubIsSetUp);
        Assert.Empty(Problems);
    }
}
