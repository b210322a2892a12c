/*
 * Runs each ending of ActionEndGame at the head of a two-action list and checks what is left
 * behind: a quit request, the active scene and the cleared level data. RunEnd puts an action
 * labelled "after" behind the ending, so the absence of "after.Run" in the journal shows that the
 * list stopped there. StartRun has to come before RunEnd.
 */
using Engine;

namespace TW.Tests;

/// <summary>Quitting, restarting and resetting from a list, in the four rooms of the scene-change fixture.</summary>
public class EndGameActionTests : SceneChangeTest
{
    private Cutscene RunEnd(ActionEndGame endGame)
    {
        var list = ActionRun.Start(endGame, new ScriptedAction { label = "after" });
        Host.Step();
        return list;
    }

    [Fact]
    public void Quitting_asks_the_application_to_close_once_and_nothing_follows_it()
    {
        StartRun();

        RunEnd(ActionEndGame.CreateNew_QuitGame());
        // Two further steps give a repeated request the chance to raise the count above 1.
        Host.Step(2);

        Assert.Equal(1, World.QuitRequestCount);
        Assert.DoesNotContain("after.Run", Journal.Entries);
        Assert.False(World.IsQuitting);
    }

    [Theory]
    [InlineData("Garden", -1, "Garden")]
    [InlineData(null, 1, "Hall")]
    public void A_restart_goes_to_the_scene_given_by_name_or_number(string? name, int number, string expected)
    {
        StartRun();

        // A null name picks the overload by number, so the -1 in the "Garden" row is not used.
        RunEnd(name is null ? ActionEndGame.CreateNew_RestartGame(number) : ActionEndGame.CreateNew_RestartGame(name));
        Host.Step(3);

        Assert.Equal(expected, ActiveName);
        Assert.Contains("levelStorage.ClearAllLevelData", Journal.Entries);
        Assert.DoesNotContain("after.Run", Journal.Entries);
    }

    [Fact]
    public void A_reset_reloads_the_current_scene_from_nothing()
    {
        StartRun(1);
        var hall = SceneChanger.CurrentScene;

        RunEnd(ActionEndGame.CreateNew_ResetScene());
        Host.Step(3);

        Assert.Equal("Hall", ActiveName);
        // Scene 1 is already Hall, so its name cannot show a reload; a different scene instance
        // does.
        Assert.NotSame(hall, SceneChanger.CurrentScene);
        Assert.Equal(new[] { "levelStorage.ClearCurrentLevelData" }, Seen("levelStorage.ClearCurrent"));
        Assert.DoesNotContain("after.Run", Journal.Entries);
    }

    [Fact]
    public void The_end_game_action_has_no_ending()
    {
        var action = new ActionEndGame();

        Assert.Equal((0, -1), (action.NumSockets, action.GetNextOutputIndex()));
    }
}
