/*
 * Plays Level 5 from the hub's window 5 through the play room's doors and minigames, and checks
 * that progress carries from scene to scene. The Doors table links a door to its scene and its won
 * flag; the flags in GlobalVariables decide which doors show and when the level ends. Tests that
 * start at the hub set flags first, then load it and tap the window. Fit and At act on whatever
 * scene is active, so a wait for the scene comes before them; the Play methods do that wait
 * themselves. Tests of the wheel and of the tune load their scenes directly.
 */
using System.Numerics;
using BZ.Hint;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// Level 5 through the real content: the hub's Level 5 window opens once Level 4 is done, leads into the play room,
/// and the room's doors lead into the collection minigames; every door won finishes the level.
/// </summary>
public class Level5PlaythroughTests : PlayTest
{
    /// <summary>
    /// The order is the order of play in the full run, which treats the last entry as the door
    /// whose win ends the level. The band's door has no entry, as it is no step of the level.
    /// </summary>
    private static readonly (string Door, string Scene, string Flag)[] Doors =
{
        ("DoorSinging", "MG_Singing", "SingingMachineWon"),
        ("DoorXylophone", "MG_Xylophone", "XylophoneWon"),
        ("DoorRod", "MG_Rod", "FishingRodWon"),
        ("DoorColouring", "L5_Colouring", "ColouringWon"),
        ("DoorAquarium", "MG_Aquarium", "AquariumWon"),
        ("DoorCogs", "MG_Cogs", "CogsWon"),
    };

    private static LevelState Window5 => Windows().Single(w => w.SceneObject.Name == "Window5");

    /// <summary>
    /// Writes the flags and nothing more; the hub must be loaded afterwards, as EnterPlayRoom does,
    /// to be set up from them.
    /// </summary>
    private void FinishEarlierLevels()
    {
        foreach (var flag in new[] { "Level1Minigame", "Level2Minigame", "Level3Minigame", "Level4Minigame" })
            GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
    }

    /// <summary>The play room is up and its start list has run to its end.</summary>
    private bool PlayRoomIsReady() => RoomIsUp(5) && StartListDone();

    /// <summary>
    /// FinishEarlierLevels has to run first, or window 5 is not Opened and the check below fails
    /// before the tap.
    /// </summary>
    private void EnterPlayRoom()
    {
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with Levels 1 to 4 done", HubIsSetUp);
        Assert.Equal(WindowLevelState.Opened, Look(Window5));
        Tap(Window5.levelHotspot!.Transform.Position);
        WaitUntil("tapping window 5 leads into the play room", PlayRoomIsReady);
        Assert.Equal("Level5", GlobalVariables.GetPopupValue(0));
    }

    /// <summary>
    /// Single throws unless exactly one RoomStart exists, so PlayRoomIsReady asks RoomIsUp first
    /// and &amp;&amp; skips this in other scenes.
    /// </summary>
    private static bool StartListDone() => !KickStarter.actionListManager!.IsListRunning(SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "RoomStart"));

    [Fact]
    public void The_play_room_shows_a_door_per_minigame_not_yet_won_each_a_hint_target_and_no_inventory_bar()
    {
        FinishEarlierLevels();
        // One door won and five open, so the loop below checks both the hidden and the shown case.
        GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable("XylophoneWon")!.id, true);
        EnterPlayRoom();

        foreach (var (door, _, flag) in Doors)
        {
            bool won = GlobalVariables.GetVariable(flag)!.BooleanValue;
            var obj = Named(door);
            Assert.Equal(!won, obj.ActiveSelf);
            Assert.Equal(!won, obj.GetComponent<HintItemTarget>()!.IsActive());
        }
        Assert.DoesNotContain("InventoryCanvas", Canvas.AllCanvases.Select(c => c.Name));
        Assert.False(GlobalVariables.GetVariable("Level5Minigame")!.BooleanValue);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Left_alone_in_the_play_room_the_room_hint_counts_on_the_open_doors_without_a_warning()
    {
        FinishEarlierLevels();
        EnterPlayRoom();
        Host.StepSeconds(25f);
        var hints = HintItemsRoom.instance!;
        // The band is free play, no step of the level: its door is not pointed at, or the hint would send the child there for ever.
        Assert.Equal(new[] { "DoorAquarium", "DoorCogs", "DoorColouring", "DoorRod", "DoorSinging", "DoorXylophone" },
            hints.targets.Where(t => t.IsActive()).Select(t => t.SceneObject.Name).Order(StringComparer.Ordinal));
        Assert.False(hints.activeTargetsFinished);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_door_leads_into_its_minigame()
    {
        FinishEarlierLevels();
        EnterPlayRoom();

        Tap(Named("DoorRod").Transform.Position);
        WaitUntil("tapping the rod's door leads into MG_Rod", () => ActiveScene == "MG_Rod");
        Assert.Empty(Problems);
    }

    [Fact]
    public void With_every_door_won_the_room_finishes_the_level_and_the_hub_shows_window_5_finished()
    {
        FinishEarlierLevels();
        // All six flags are set in advance, so the room finds nothing left to win and ends the
        // level without a minigame being played.
        foreach (var (_, _, flag) in Doors) GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up", HubIsSetUp);
        Tap(Window5.levelHotspot!.Transform.Position);

        // The hub was already set up before the tap, so that alone would not prove a return; the
        // level's flag, set by the finished room, does.
        WaitUntil("the finished play room goes back to the hub", () => HubIsSetUp() && GlobalVariables.GetVariable("Level5Minigame")!.BooleanValue);
        Assert.Equal(WindowLevelState.Finished, Look(Window5));
        Assert.Empty(Problems);
    }

    // ---- the minigames, each played with real taps and drags ----

    private static Vector3 At(string name) => Named(name).Transform.Position;

    /// <summary>Taps the part <paramref name="turns"/> times (each a quarter turn), then drags it onto its place.</summary>
    private void Fit(string part, string place, int turns = 0)
    {
        for (int i = 0; i < turns; i++) Tap(At(part));
        var from = At(part);
        var to = At(place);
        DragAlong(new[] { from, Vector3.Lerp(from, to, 0.5f), to });
        Host.Step(2);
        // A part that fits is deactivated, so one still active has missed its place.
        Assert.False(Named(part).ActiveSelf, $"the {part} did not fit its place {place}");
    }

    /// <summary>A finger pressed on the wheel a little above its right side, circling clockwise past 0.</summary>
    private void TurnWheel(Vector3 centre)
    {
        // Seventeen points from 20 down to -60 degrees; with Y upward a falling angle runs
        // clockwise. The first lies at about (0.56, 0.21) from the centre and the last at (0.30,
        // -0.52).
        var points = new List<Vector3>();
        for (float d = 20f; d >= -60f; d -= 5f)
            points.Add(centre + new Vector3(MathF.Cos(d * MathF.PI / 180f) * 0.6f, MathF.Sin(d * MathF.PI / 180f) * 0.6f, 0f));
        // At 72 px to a unit, 4 px is about 0.056 units, or some 5 degrees per frame at this
        // radius, so the wheel sees the circle in small steps.
        DragAlong(points, pixelsPerFrame: 4f);
    }

    /// <summary>
    /// Builds the machine in its working order: open the box, fit the crank and the wheel, turn the
    /// wheel, fit the pipes and the horn, then the balloon. The wheel cannot turn until both it and
    /// the crank are in place, and the balloon comes last, once the machine blows air.
    /// </summary>
    private void PlaySingingMachine()
    {
        WaitUntil("the singing machine is up", () => ActiveScene == "MG_Singing" && KickStarter.stateHandler!.IsInGameplay());
        Assert.False(Named("Parts").ActiveSelf);
        Tap(At("Box"));
        Host.Step(2);
        Assert.True(Named("Parts").ActiveSelf);

        Fit("Crank", "Place_L2", turns: 1);
        Fit("WheelPart", "Place_WheelPlace");
        TurnWheel(At("Wheel"));
        Assert.True(Named("Wheel").GetComponent<SpevavaPuzzleWheel>()!.ended, "the wheel did not turn");
        Fit("ShortPipe", "Place_Short", turns: 1);
        Fit("LongPipe", "Place_Long", turns: 3);
        Fit("Horn", "Place_Amplifier");
        var machine = SceneQuery.First<SpevavaPuzzle>()!;
        Host.Step(2);
        Assert.True(machine.playAirAnimator!.GetCurrentAnimatorStateInfo(0).IsName(SpevavaPuzzle.AirState), "the machine blows no air");
        Fit("BalloonPart", "Place_Balloon");
        Assert.True(machine.finished);
        Assert.True(SceneQuery.First<SpevavaPuzzleBaloonItemSlot>()!.inflated);
    }

    /// <summary>The machine opened straight from its scene, the crank and the wheel fitted: the wheel can be turned.</summary>
    private SpevavaPuzzleWheel OpenMachineWithItsWheel(bool wheelFirst = false)
    {
        World.Current.Scenes.LoadNow("MG_Singing");
        WaitUntil("the singing machine is up", () => ActiveScene == "MG_Singing" && KickStarter.stateHandler!.IsInGameplay());
        Tap(At("Box"));
        Host.Step(2);
        if (wheelFirst) Fit("WheelPart", "Place_WheelPlace");
        Fit("Crank", "Place_L2", turns: 1);
        if (!wheelFirst) Fit("WheelPart", "Place_WheelPlace");
        return Named("Wheel").GetComponent<SpevavaPuzzleWheel>()!;
    }

    /// <summary>A finger pressed on the wheel and circling it twice at most, a degree a point, until it has turned.</summary>
    private void CircleOnWheel(SpevavaPuzzleWheel wheel, float radius, bool clockwise)
    {
        var centre = wheel.Transform.Position;
        var points = new List<Vector3>();
        // From an angle that no step of the rule lands on by chance.
        for (int i = 0; i <= 720; i++)
        {
            // This is i degrees round from 0.3 radians (about 17 degrees): i = 360 adds one whole
            // turn and i = 720 two; the sign picks the direction.
            float a = 0.3f + (clockwise ? -1f : 1f) * i / 360f * MathF.Tau;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
        }
        // The drag stops as soon as the wheel has turned, so the points left over are not used,
        // while a wheel that does not turn gets both circles.
        DragAlong(points, pixelsPerFrame: 8f, until: () => wheel.ended);
    }

    // On the 1280x720 screen a world unit is 72 px: 0.3 is near the hub, 0.83 the rim, 1.0 the arrow's ring round it.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.83f, true)]
    [InlineData(1.0f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.55f, false)]
    [InlineData(0.83f, false)]
    [InlineData(1.0f, false)]
    public void A_circle_drawn_anywhere_on_the_wheel_or_along_its_arrow_turns_it_either_way(float radius, bool clockwise)
    {
        var wheel = OpenMachineWithItsWheel();
        CircleOnWheel(wheel, radius, clockwise);

        Assert.True(wheel.ended, $"a {(clockwise ? "clockwise" : "counter-clockwise")} circle {radius * 72f:0} px from the centre did not turn the wheel");
        Assert.False(Named("TurnArrow").ActiveSelf);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Where the fingertip of the wheel's hint hand is in each frame it shows: its picture's position less the offset
    /// the picture keeps from its fingertip.
    /// </summary>
    private List<Vector3> WatchWheelHint(float seconds)
    {
        var holder = Named("WheelHintHand");
        var picture = holder.Transform.GetChild(0);
        var seen = new List<Vector3>();
        for (int i = 0; i < (int)(seconds / Host.FrameDelta); i++)
        {
            Host.Step();
            // Frames without the hand add nothing, so an empty list means that it never showed.
            if (holder.ActiveInHierarchy) seen.Add(picture.Position - new Vector3(0.35f, 0.6f, 0f));
        }
        return seen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_wheel_can_turn_the_hint_circles_it_clockwise_and_not_before(bool wheelFirst)
    {
        World.Current.Scenes.LoadNow("MG_Singing");
        WaitUntil("the singing machine is up", () => ActiveScene == "MG_Singing" && KickStarter.stateHandler!.IsInGameplay());
        Tap(At("Box"));
        Host.Step(2);
        if (wheelFirst) Fit("WheelPart", "Place_WheelPlace");
        else Fit("Crank", "Place_L2", turns: 1);
        // With one of the two fitted the wheel cannot turn yet: no hand goes round it.
        Assert.Empty(WatchWheelHint(6f));

        if (wheelFirst) Fit("Crank", "Place_L2", turns: 1);
        else Fit("WheelPart", "Place_WheelPlace");
        var seen = WatchWheelHint(6f);

        Assert.True(seen.Count > 60, $"the wheel's hint showed in {seen.Count} frames");
        Assert.False(Named("HintHand").ActiveSelf, "the first hint's hand still shows at the crank's home");
        var centre = At("Wheel");
        float turned = 0f;
        for (int i = 1; i < seen.Count; i++)
        {
            // The hand must stay on a ring round the centre, so a path that cuts across the wheel
            // fails.
            Assert.InRange(Vector3.Distance(seen[i], centre), 0.4f, 0.8f);
            // The raw difference jumps where Atan2 wraps: from -179 to 179 degrees it is 358,
            // which the remainder by a full turn below brings back to -2, the true clockwise step.
            // Steps under half a turn pass through unchanged.
            float step = MathF.Atan2(seen[i].Y - centre.Y, seen[i].X - centre.X) - MathF.Atan2(seen[i - 1].Y - centre.Y, seen[i - 1].X - centre.X);
            turned += MathF.IEEERemainder(step, MathF.Tau);
        }
        // Needs more than three quarters of a turn, 270 degrees clockwise, in total; a hand that
        // swings to and fro cancels itself out and fails.
        Assert.True(turned < -MathF.PI * 1.5f, $"the hand turned {turned * 180f / MathF.PI:0} degrees (clockwise is negative)");
        Assert.Empty(Problems);
    }

    [Fact]
    public void Built_and_turned_the_machine_fills_its_balloon_and_sings_before_it_goes_back()
    {
        var wheel = OpenMachineWithItsWheel();
        CircleOnWheel(wheel, 0.6f, clockwise: true);
        Assert.True(wheel.ended);
        Fit("ShortPipe", "Place_Short", turns: 1);
        Fit("LongPipe", "Place_Long", turns: 3);
        Fit("Horn", "Place_Amplifier");
        Fit("BalloonPart", "Place_Balloon");

        // The balloon and the sound sources are fetched while the scene is loaded; it is left
        // during the wait, so they are checked with Exists when used.
        var balloon = Named("BalloonFitted").Transform.GetChild(0);
        var sources = SceneQuery.All<AudioSource>(true).ToList();
        bool sang = false;
        float largest = 0f;
        // The condition doubles as a probe: each time it is asked it records the song and the
        // balloon's size, and it returns true once the scene has changed. The song can be seen
        // just while its one-shot voice plays, so a check after the wait would come too late.
        WaitUntil("the won machine leaves its scene", () =>
        {
            if (ActiveScene != "MG_Singing") return true;
            sang |= sources.Any(s => EngineObject.Exists(s) && s.Voices.Any(v => v.IsOneShot && v.Clip.Name == "MachineSong"));
            if (EngineObject.Exists(balloon)) largest = MathF.Max(largest, balloon.LocalScale.X);
            return false;
        });
        Assert.True(sang, "the machine did not sing");
        Assert.True(largest > 1.2f, $"the balloon grew only to {largest:0.00}");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_singing_machine_is_built_from_its_box_to_the_balloon_and_wins_its_door()
    {
        FinishEarlierLevels();
        EnterPlayRoom();
        Tap(At("DoorSinging"));
        PlaySingingMachine();

        WaitUntil("the won machine goes back to the play room", PlayRoomIsReady);
        Assert.True(GlobalVariables.GetVariable("SingingMachineWon")!.BooleanValue);
        Assert.False(Named("DoorSinging").ActiveSelf);
        Assert.Empty(Problems);
    }

    private void OpenXylophonePlaying()
    {
        World.Current.Scenes.LoadNow("MinigameXylophone_Play");
        WaitUntil("the xylophone's playing scene is up", () => ActiveScene == "MinigameXylophone_Play" && KickStarter.stateHandler!.IsInGameplay());
    }

    /// <summary>
    /// The children keep their order, so the first mark belongs to the first note; BarTheStarsShow
    /// and the check of the gaps between swellings rely on it.
    /// </summary>
    private static List<SpriteRenderer> Marks() =>
        Named("Marks").Transform.Children.Select(t => t.SceneObject.GetComponent<SpriteRenderer>()!).ToList();

    /// <summary>The bar the stars ask for next: the first star not yet lit shows its bar's colour in its dot.</summary>
    private static SceneObject BarTheStarsShow()
    {
        // An unlit star is black. First throws when every star is lit, so ask while a note is
        // still left to play.
        var next = Marks().First(m => m.color == Color.Black);
        var dot = next.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.color;
        return SceneQuery.All<XylophoneMinigamePlayCollider>()
            .Single(bar => bar.SceneObject.GetComponentInChildren<SpriteRenderer>()!.color == dot).SceneObject;
    }

    [Fact]
    public void The_tune_is_played_by_its_stars_each_showing_its_bar_and_the_hint_waits_over_the_next_bar()
    {
        OpenXylophonePlaying();
        var play = SceneQuery.First<XylophoneMinigamePlay>()!;
        var hand = Named("HintHand").Transform;
        var played = new List<int>();
        bool missed = false;
        // Plays bars 1, 4 and 3, then misses once with bar 8, then plays the whole tune: 3 + 1 + 8
        // = 12 taps. The missed flag keeps the second pass from missing again.
        for (int note = 0; note < play.scheme.Length; note++)
        {
            var bar = BarTheStarsShow();
            Assert.Equal(bar.Transform.Position.X, hand.Position.X, 3);
            // noteIndex counts from 0 and the bar names from 1: index 0 is written as 1.
            played.Add(bar.GetComponent<XylophoneMinigamePlayCollider>()!.noteIndex + 1);
            Tap(bar.Transform.Position);
            if (note == 2 && !missed)
            {
                missed = true;
                // A wrong bar puts every star out and the hint back over the first note's bar, as the tune starts again.
                Tap(At("Bar8"));
                Assert.All(Marks(), m => Assert.Equal(Color.Black, m.color));
                Assert.Equal(At("Bar1").X, hand.Position.X, 3);
                // The loop's increment brings this to 0, the first note; the list is emptied too,
                // so the final string holds the complete run and not 143 before it.
                note = -1;
                played.Clear();
            }
        }
        Assert.Equal("14345652", string.Concat(played));
        Assert.Equal(8, play.progress);
        WaitUntil("the played tune goes back to the play room", () => ActiveScene == "Level5_Room");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_green_button_plays_the_tune_with_each_star_swelling_at_its_note_in_turn()
    {
        OpenXylophonePlaying();
        var marks = Marks();
        Tap(At("SongButton"));
        var peaks = new float[marks.Count];
        var when = new float[marks.Count];
        for (float t = 0f; t < 4.5f; t += Host.FrameDelta)
        {
            Host.Step();
            // The strict comparison keeps the first frame of the highest scale, so when[m] is the
            // moment the star peaked.
            for (int m = 0; m < marks.Count; m++)
                if (marks[m].Transform.LocalScale.X > peaks[m]) (peaks[m], when[m]) = (marks[m].Transform.LocalScale.X, t);
        }
        Assert.All(peaks, p => Assert.True(p > 1.3f, $"a star swelled only to {p:0.00}"));
        // A star that swells out of turn gives a negative gap or one too long, and fails.
        for (int m = 1; m < marks.Count; m++) Assert.InRange(when[m] - when[m - 1], 0.35f, 0.55f);
        Assert.All(marks, m => Assert.Equal(1f, m.Transform.LocalScale.X, 3));
    }

    private void PlayXylophone()
    {
        WaitUntil("the xylophone's assembly is up", () => ActiveScene == "MG_Xylophone" && KickStarter.stateHandler!.IsInGameplay());
        for (int bar = 1; bar <= 8; bar++) Fit($"Bar{bar}", $"Place{bar}");

        WaitUntil("the assembled xylophone leads into its playing scene",
            () => ActiveScene == "MinigameXylophone_Play" && KickStarter.stateHandler!.IsInGameplay());
        var play = SceneQuery.First<XylophoneMinigamePlay>()!;
        // Three right notes, then bar 1 where the tune asks for 4: progress falls back from 3 to
        // 0, and the wrong tap is not counted as a new first note. So the full tune has to be
        // played from its start.
        foreach (char note in "143")
            Tap(At("Bar" + note));
        Assert.Equal(3, play.progress);
        Tap(At("Bar1"));
        Assert.Equal(0, play.progress);
        foreach (char note in "14345652")
            Tap(At("Bar" + note));
        Assert.Equal(8, play.progress);
    }

    private void PlayFishingRod()
    {
        WaitUntil("the fishing rod is up", () => ActiveScene == "MG_Rod" && KickStarter.stateHandler!.IsInGameplay());
        // dropped on the hook's place, the reel goes home
        var reelHome = At("Reel");
        // A wrong drop comes first: the reel must return to exactly its old position before the
        // real fitting starts.
        DragAlong(new[] { reelHome, At("Place_Hook") });
        Host.Step(2);
        Assert.Equal(reelHome, At("Reel"));
        foreach (var part in new[] { "Pole", "Reel", "Line", "Hook" }) Fit(part, "Place_" + part);
    }

    private void PlayColouring()
    {
        WaitUntil("the colouring puzzle is up", () => SceneIsUp("L5_Colouring"));
        Host.Step(5);
        PaintColouringPuzzle();
    }

    [Fact]
    public void Level_5_is_played_from_the_hub_through_its_three_minigames_to_its_finished_window()
    {
        FinishEarlierLevels();
        EnterPlayRoom();

        foreach (var (door, scene, flag) in Doors)
        {
            Tap(At(door));
            if (scene == "MG_Singing") PlaySingingMachine();
            else if (scene == "MG_Xylophone") PlayXylophone();
            else if (scene == "MG_Rod") PlayFishingRod();
            else if (scene == "MG_Aquarium") { WaitUntil("the aquarium is up", () => SceneIsUp(scene)); FishAll(); }
            else if (scene == "MG_Cogs") { WaitUntil("the cogs are up", () => SceneIsUp(scene)); TryCog(3); }
            else PlayColouring();
            // Read right after the winning move, with no wait here for the play room, so the flag
            // has to be set by the win itself and not by the room on return.
            Assert.True(GlobalVariables.GetVariable(flag)!.BooleanValue, $"{flag} is not set");
            // After the last door the room goes on to the hub by itself, so waiting for it to be
            // ready and looking at its door could fail.
            if (door == Doors[^1].Door) break;
            WaitUntil($"after {scene} the play room is back", PlayRoomIsReady);
            Assert.False(Named(door).ActiveSelf);
        }

        WaitUntil("the play room, all won, goes back to the hub", () => HubIsSetUp() && GlobalVariables.GetVariable("Level5Minigame")!.BooleanValue);
        Assert.Equal(WindowLevelState.Finished, Look(Window5));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_X_of_a_minigame_goes_straight_back_to_the_hub()
    {
        FinishEarlierLevels();
        EnterPlayRoom();
        Tap(At("DoorXylophone"));
        WaitUntil("the xylophone's assembly is up", () => ActiveScene == "MG_Xylophone" && KickStarter.stateHandler!.IsInGameplay());

        Tap(At("Close"));
        WaitUntil("the X leads to the hub", HubIsSetUp);
        Assert.False(GlobalVariables.GetVariable("XylophoneWon")!.BooleanValue);
        Assert.Empty(Problems);
    }
}
