/*
 * Parks a background action list on a long pause in a running game, snapshots the game as text,
 * makes the one change the theory's string picks, and expects the second snapshot to differ. No
 * frame is stepped between the snapshots, so the change itself must be what shows.
 */
using System.Numerics;
using Engine;
using FuzzKit;
using TW;

namespace Game.Tests;

/// <summary>The save oracle's picture of the game sees each kind of change a failed load must not make.</summary>
public class GameSnapshotTests : ContentTest
{
    public GameSnapshotTests() : base(startFrames: 10) { }

    [Theory]
    [InlineData("a running list ended")]
    [InlineData("an object switched off")]
    [InlineData("an object moved")]
    [InlineData("a component switched off")]
    [InlineData("a global changed")]
    public void A_change_to_the_open_game_changes_the_snapshot(string change)
    {
        var list = new SceneObject("Waiting").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        // The pause of 100 keeps the list running across the step below, so there is still a
        // running list for the first case to kill.
        list.actions.Add(ActionPause.CreateNew(100f));
        list.Interact();
        Host.Step();
        var panel = SceneObject.Find("LanguagePanel")!;
        string before = GameSnapshot.Take();
        // An untouched game must give the same text twice; otherwise a snapshot that varied from
        // call to call would pass the final check in each case.
        Assert.Equal(before, GameSnapshot.Take());

        switch (change)
        {
            case "a running list ended": list.Kill(); break;
            case "an object switched off": panel.SetActive(false); break;
            case "an object moved": panel.Transform.Position += new Vector3(0.001f, 0f, 0f); break;
            case "a component switched off": panel.Components.First(c => c is not Transform).Enabled = false; break;
            case "a global changed":
                var flag = KickStarter.runtimeVariables!.globalVars.First(v => v.type == VariableType.Boolean);
                flag.BooleanValue = !flag.BooleanValue;
                break;
        }

        Assert.NotEqual(before, GameSnapshot.Take());
    }
}
