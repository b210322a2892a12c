/*
 * Goes from the hub to the park and home again through the settings drawer, then opens the
 * parents' area, types 2020, waits, deletes it and types 1990. A listener on SceneLoaded collects
 * scene names during the gate part, and the list must stay empty, which shows that no tap led out
 * of the hub. The menu showing and an age of 40 prove that the second year was taken.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The parents' gate reached the long way round (the park and back through the drawer), typed by taps with a
/// wrong year, a pause and the back key between: every tap stays on the gate.
/// </summary>
public class ParentsGateTapTests : PlayTest
{
    public ParentsGateTapTests() => LocalClock.Set(new DateTime(2030, 3, 1));

    private void ThroughTheDrawer(string button, string scene)
    {
        TapUi(Named("SettingsButton"));
        Host.StepSeconds(0.6f);
        TapUi(Named(button));
        WaitUntil($"{button} leads to {scene}", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay());
        Host.StepSeconds(0.5f);
    }

    [Fact]
    public void A_wrong_year_a_pause_four_backs_and_a_right_year_open_the_menu_and_load_no_scene()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        ThroughTheDrawer("Park", "Level1_Park");
        ThroughTheDrawer("Home", Hub);
        WaitUntil("the hub is set up again", HubIsSetUp);
        // Subscribed only after the drawer trips, whose own scene loads would otherwise be
        // counted.
        var loads = new List<string>();
        World.Current.Scenes.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        Host.Step();
        Tap(Named("ParentsButton").Transform.Position);
        WaitUntil("the parents' area opens", () => Named("InGameCanvas").ActiveInHierarchy && PlayerMenus.GetMenuWithName("ParentsArea")!.IsOn());
        // With the clock at 2030 this gives an age of 10, and the gate stays up.
        foreach (char c in "2020") TapUi(Named("Digit" + c));
        Host.StepSeconds(4f);
        for (int i = 0; i < 4; i++) TapUi(Named("Delete"));
        Assert.Equal("", Named("Slot1_Digit").GetComponent<Text>()!.text);
        foreach (char c in "1990") TapUi(Named("Digit" + c));
        Host.StepSeconds(2f);

        Assert.Empty(loads);
        Assert.Equal(Hub, ActiveScene);
        Assert.True(Named("Menu").ActiveInHierarchy);
        Assert.Equal(40L, Analytics.Recorder!.Events.Last(e => e.Name == "age").Parameter("Parents_age")!.Value.IntegerValue);
        Assert.DoesNotContain(Analytics.Recorder.Events, e => e.Name == "Exit_Game");
        Assert.Empty(Problems);
    }
}
