/*
 * Tests which PlayerStart a room picks, how the player is placed there, and whether the start and
 * load lists come from the scene or from assets. Start spawns a spy whose flag fixes whether it
 * matches, so no earlier scene is needed to steer the choice. The spies note their calls in the
 * Journal, which the tests compare with the expected steps.
 */
using Engine;

namespace TW.Tests;

public class PlayerStartChoiceTests : RunningHubTest
{
    private static SceneSettings Room => KickStarter.sceneSettings!;

    private static SpyPlayerStart Start(string name, bool matches)
    {
        var start = Spawn<SpyPlayerStart>(name);
        start.matches = matches;
        return start;
    }

    [Theory]
    [InlineData(new[] { false, true, true }, true, "B")]   // the first match in the engine's order
    [InlineData(new[] { false, false, false }, true, "Default")] // the default matches but is tried last
    [InlineData(new[] { false, false, false }, false, "Default")] // no match at all: the default
    [InlineData(new[] { false, false, true }, true, "C")]
    public void The_default_start_is_tried_after_all_the_others(bool[] matches, bool defaultMatches, string expected)
    {
        // The default matches in the first row too, yet B wins: with flags false, true, true, A is
        // passed over and B is taken before C and before the default.
        Room.defaultPlayerStart = Start("Default", defaultMatches);
        Start("A", matches[0]);
        Start("B", matches[1]);
        Start("C", matches[2]);

        Assert.Equal(expected, Room.GetPlayerStart(0)!.Name);
    }

    [Fact]
    public void Without_a_default_and_a_match_there_is_no_start()
    {
        Start("A", false);
        Assert.Null(Room.GetPlayerStart(0));
    }

    [Fact]
    public void The_player_is_placed_at_the_start_for_the_current_player_id()
    {
        var start = Start("Door", true);
        // The ID must reach the start that is asked: the spy records 3 in askedFor.
        KickStarter.saveSystem!.CurrentPlayerID = 3;

        Room.AssignPlayerStart();

        Assert.Equal(new[] { "Door.PlacePlayerAt" }, Journal.Entries);
        Assert.Equal(3, start.askedFor);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_start_point_warns_only_when_there_is_a_player(bool withPlayer)
    {
        if (withPlayer) KickStarter.player = Spawn<SpyPlayer>("Player");
        // Cleared after the player is spawned, so the warnings compared come from
        // AssignPlayerStart.
        Logged.Clear();

        Room.AssignPlayerStart();

        var expected = withPlayer
            ? new[] { "No default PlayerStart was found.  The Player and camera may not be set up correctly until one is defined in the Scene Manager." }
            : Array.Empty<string>();
        Assert.Equal(expected, Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(ActionListSource.InScene, "Start list.Interact")]
    [InlineData(ActionListSource.AssetFile, "Start asset.Interact")]
    public void The_start_and_load_lists_run_from_their_source(ActionListSource source, string expectedStart)
    {
        Room.actionListSource = source;
        Room.cutsceneOnStart = Spawn<SpyCutscene>("Start list");
        Room.cutsceneOnLoad = Spawn<SpyCutscene>("Load list");
        // Lists and assets are both filled in, under different names, so running the wrong source
        // shows up in the journal.
        Room.actionListAssetOnStart = new SpyActionListAsset { Name = "Start asset" };
        Room.actionListAssetOnLoad = new SpyActionListAsset { Name = "Load asset" };
        int started = 0;
        EventManager.OnStartScene += () => started++;

        Room.PlayStartCutscene();
        Room.OnLoad();

        // Replace derives the second entry from the first: "Start asset.Interact" becomes "Load
        // asset.Interact".
        Assert.Equal(new[] { expectedStart, expectedStart.Replace("Start", "Load") }, Journal.Entries);
        // The start and the load together raise OnStartScene once.
        Assert.Equal(1, started);
    }
}
