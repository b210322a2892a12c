/*
 * Drives the play room's aquarium, cogs and band with simulated fingers and checks the flags,
 * scenes and hub window that result. The two longer tests set global flags first, then load the
 * hub, tap window 5 and go through a door, because the hub and the room are set up from those
 * flags. The cog, hint and loading tests load a minigame scene directly and set no flags. Progress
 * passes between scenes through GlobalVariables. Each test ends by requiring that Problems is
 * empty.
 */
using System.Numerics;
using BZ.Hint;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The play room's aquarium, cogs and band through the real content, with taps and drags: the aquarium fished clean
/// and the right cog tried, each back to the play room with its flag set, then Level 5 finished; the band visited.
/// The play room's other minigames have their own routes: their flags are set as setup.
/// </summary>
public class CollectionPlaythroughTests : PlayTest
{
    private const string PlayRoom = "Level5_Room";

    /// <summary>
    /// Looked up again on each read, so it finds the window of the hub loaded at that moment;
    /// Single throws unless exactly one matches.
    /// </summary>
    private static LevelState Window5 => Windows().Single(w => w.SceneObject.Name == "Window5");

    private static bool Flag(string label) => GlobalVariables.GetVariable(label)!.BooleanValue;

    /// <summary>
    /// Labels are turned into ids because SetBooleanValue takes an id. Call it before the hub is
    /// loaded, as both callers do.
    /// </summary>
    private static void SetFlags(params string[] labels)
    {
        foreach (var label in labels) GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(label)!.id, true);
    }

    /// <summary>
    /// The scene test has to come first: Single throws unless exactly one RoomStart cutscene
    /// exists, and &amp;&amp; keeps it from running while another scene is active. Waiting for the
    /// list to end keeps taps out of the room's opening.
    /// </summary>
    private bool PlayRoomIsUp() => ActiveScene == PlayRoom && KickStarter.stateHandler!.IsInGameplay() &&
        !KickStarter.actionListManager!.IsListRunning(SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "RoomStart"));

    private void EnterFromHub()
    {
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with Levels 1 to 4 done", HubIsSetUp);
        Tap(Window5.levelHotspot!.Transform.Position);
        WaitUntil("tapping window 5 leads into the play room", PlayRoomIsUp);
    }

    private void ThroughDoor(string door, string scene)
    {
        Assert.True(Named(door).ActiveInHierarchy, $"{door} is not shown");
        Tap(Named(door).Transform.Position);
        WaitUntil($"the {door} leads into {scene}", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay());
    }

    [Fact]
    public void The_aquarium_and_the_cogs_are_won_with_taps_and_drags_and_then_the_play_room_finishes_Level_5()
    {
        // With four of the six doors already won, the aquarium and the cogs are the last two, so
        // winning the cogs ends the level.
        SetFlags("Level1Minigame", "Level2Minigame", "Level3Minigame", "Level4Minigame", "SingingMachineWon", "XylophoneWon", "FishingRodWon", "ColouringWon");
        EnterFromHub();
        Assert.True(Named("DoorAquarium").GetComponent<HintItemTarget>()!.IsActive());

        ThroughDoor("DoorAquarium", "MG_Aquarium");
        var displays = SceneQuery.First<AquariumMinigame>()!.displayItems;
        Assert.All(displays, d => Assert.False(d!.ActiveSelf));
        FishAll();
        Assert.All(displays, d => Assert.True(d!.ActiveSelf));
        WaitUntil("the clean aquarium goes back to the play room, which hides its door",
            () => PlayRoomIsUp() && !Named("DoorAquarium").ActiveSelf);
        Assert.True(Flag("AquariumWon"));
        Assert.False(Flag("Level5Minigame"));

        ThroughDoor("DoorCogs", "MG_Cogs");
        TryCog(0);
        Assert.Equal("MG_Cogs", ActiveScene);
        var wheel = Named("Wheel").Transform;
        TryCog(3);
        // The remainder makes a full turn read as rest: 360 gives 0. The comparison rounds to
        // whole degrees, so 0.4 passes but 359.6 would round to 360 and fail.
        Assert.Equal(0f, wheel.LocalEulerAngles.Z % 360f, 0);
        WaitUntil("the right cog goes back to the play room, and with every door won the room ends Level 5",
            () => HubIsSetUp() && Flag("Level5Minigame"));
        Assert.True(Flag("CogsWon"));
        Assert.Equal(WindowLevelState.Finished, Look(Window5));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_band_is_visited_an_instrument_moved_to_the_stage_plays_its_phrase_at_its_place_s_turn_and_the_X_leads_to_the_hub()
    {
        SetFlags("Level1Minigame", "Level2Minigame", "Level3Minigame", "Level4Minigame");
        EnterFromHub();
        ThroughDoor("DoorBand", "MG_Band");
        var band = SceneQuery.First<InstrumentsMinigame>()!;
        Assert.Equal("BandRest", band.source!.clip!.Name);
        var trumpet = Named("TrubkaHandle").GetComponent<InstrumentsMinigameItem>()!;
        var stage2 = band.slots[2]!;
        // The finger rests on the place a moment before it lets go, so the handle's trigger has met it.
        var onStage = stage2.Transform.Position;
        DragAlong(new[] { trumpet.Transform.Position with { Z = 0f }, onStage, onStage, onStage });
        Assert.Same(stage2, trumpet.currentSlot);
        Assert.True(stage2.spriteRenderer!.Enabled);

        WaitUntil("place 2's turn comes", () => band.currentSlotIndex == 2);
        Assert.Equal("BandTrubka2", band.source.clip!.Name);
        Assert.True(stage2.anim!.IsPlaying());
        // While its phrase plays, the trumpet's picture bounces: wider and shorter, and back.
        var picture = stage2.spriteRenderer.Transform;
        float widest = 0f, lowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            widest = MathF.Max(widest, picture.LocalScale.X);
            lowest = MathF.Min(lowest, picture.LocalScale.Y);
        }
        Assert.True(widest > 1.08f && lowest < 0.93f, $"the trumpet's picture went only to {widest:0.00} x {lowest:0.00}");
        // Still the same turn after the 30 frames, so the scales above were measured during the
        // trumpet's own phrase.
        Assert.Equal(2, band.currentSlotIndex);

        Tap(Named("Close").Transform.Position);
        WaitUntil("the X leads back to the hub", HubIsSetUp);
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_right_cog_s_sequence_turns_the_wheel_a_full_turn_and_the_others_only_rock_it(int id, bool right)
    {
        World.Current.Scenes.LoadNow("MG_Cogs");
        WaitUntil("the cogs are up", () => ActiveScene == "MG_Cogs" && KickStarter.stateHandler!.IsInGameplay());
        var wheel = Named("Wheel").Transform;
        var socket = SceneQuery.First<StoreBehaviour>()!;
        var cog = SceneQuery.All<CogBehaviour>().Single(c => c.id == id);
        float widest = 0f;
        var at = socket.Transform.Position;
        DragAlong(new[] { cog.Transform.Position, at, at, at });
        Assert.Same(cog, socket.cog);
        // The socket holds the cog while its sequence runs, so the loop samples the wheel each
        // frame until the cog is let go, right or wrong.
        while (socket.cog is not null)
        {
            Host.Step();
            // How far round from the rest, either way.
            float z = wheel.LocalEulerAngles.Z % 360f;
            // Folds the angle into 0 to 180: 350 gives min(350, 10) = 10, and -20 gives min(20,
            // 340) = 20.
            widest = MathF.Max(widest, MathF.Min(MathF.Abs(z), 360f - MathF.Abs(z)));
            Assert.True(Time.FrameCount < 10_000);
        }
        // A full turn passes the half-way point, where the folded angle peaks at 180; 170 leaves
        // room for frames that step over it. A wheel that is merely rocked stays within 40.
        if (right) Assert.InRange(widest, 170f, 180f);
        else Assert.InRange(widest, 5f, 40f);
        // Either sign of a win is enough, as the scene may have changed by now; a wrong cog must
        // show neither.
        Assert.Equal(right, Flag("CogsWon") || ActiveScene != "MG_Cogs");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_aquarium_s_hint_hand_taps_just_above_a_piece_of_litter_3_s_after_it_opens()
    {
        World.Current.Scenes.LoadNow("MG_Aquarium");
        WaitUntil("the aquarium is up", () => ActiveScene == "MG_Aquarium" && KickStarter.stateHandler!.IsInGameplay());
        float opened = Time.GameTime;
        var hints = SceneQuery.First<HintController>()!;
        WaitUntil("the hint shows", () => hints.hintParent!.ActiveSelf);
        Assert.InRange(Time.GameTime - opened, 2.8f, 3.3f);
        var hand = hints.hintParent!.Transform.GetChild(0).Position;
        // One and the same piece must match on both axes: for litter at (1, 2) the hand has to be
        // at X between 0.7 and 1.3 and Y between 2 and 4.
        Assert.Contains(SceneQuery.All<AquariumMinigameObject>(), p =>
            MathF.Abs(p.Transform.Position.X - hand.X) < 0.3f && hand.Y > p.Transform.Position.Y && hand.Y < p.Transform.Position.Y + 2f);
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("MG_Aquarium")]
    [InlineData("MG_Cogs")]
    [InlineData("MG_Band")]
    public void Each_minigame_loads_with_its_X_and_no_warning(string scene)
    {
        World.Current.Scenes.LoadNow(scene);
        Host.Step(5);
        Assert.NotNull(SceneQuery.First<Level5.MinigameClose>());
        Assert.Empty(Problems);
    }
}
