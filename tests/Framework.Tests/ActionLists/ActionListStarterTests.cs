/*
 * Checks when an action list starter launches its list, how many times, and with which parameter
 * values. Two helpers do the setup: one builds an asset that reports the integer parameter of each
 * run that begins, the other a starter that holds the first value as its initial data and the rest
 * as successive data. The tests call RunActionLists, or raise the after-scene-change event, then
 * compare the reported values or the journal of actions that ran or were skipped.
 */
namespace TW.Tests;

public class ActionListStarterTests : ActionListTest
{
    private ActionListAsset MakeCountingAsset(List<int> seen)
    {
        var asset = MakeAsset("Count", new ScriptedAction { label = "count", onRun = null });
        asset.canRunMultipleInstances = true;
        asset.useParameters = true;
        asset.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = 0 });
        // The value is read from the list that has just begun, not from the asset, so runs with
        // different values give different entries in seen. The reference check keeps lists begun
        // from other sources out of the count.
        EventManager.OnBeginActionList += (list, a, i, skipping) => { if (ReferenceEquals(a, asset)) seen.Add(list!.parameters[0].intValue); };
        return asset;
    }

    /// <summary>
    /// Needs at least one value, because values[0] is read without a check. With 1, 2, 3 the
    /// starter gets 1 as its initial value and two successive sets holding 2 and 3; with a single
    /// value the successive array is empty.
    /// </summary>
    private static ActionListStarter MakeStarter(ActionListAsset asset, params int[] values)
    {
        var starter = new Engine.SceneObject("Starter").AddComponent<ActionListStarter>();
        starter.actionListSource = ActionListSource.AssetFile;
        starter.actionListAsset = asset;
        starter.setParameters = true;
        starter.initialGUIData.fromParameters.Add(new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = values[0] });
        starter.successiveGUIData = values.Skip(1)
            .Select(v => new SetParametersBase.GUIData(new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = v } }, new List<int> { -1 }))
            .ToArray();
        return starter;
    }

    [Fact]
    public void Running_multiple_times_starts_one_run_per_set_of_values_each_with_its_own()
    {
        var seen = new List<int>();
        var starter = MakeStarter(MakeCountingAsset(seen), 1, 2, 3);
        starter.runMultipleTimes = true;

        starter.RunActionLists();

        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }

    [Fact]
    public void Running_multiple_times_is_refused_for_an_asset_that_allows_one_run()
    {
        var seen = new List<int>();
        var asset = MakeCountingAsset(seen);
        // The asset's own limit wins over the starter's runMultipleTimes: not even the first set
        // of values runs, and a warning is logged instead.
        asset.canRunMultipleInstances = false;
        var starter = MakeStarter(asset, 1, 2);
        starter.runMultipleTimes = true;

        starter.RunActionLists();

        Assert.Empty(seen);
        Assert.Contains(Messages(Engine.LogLevel.Warning), m => m.StartsWith("Cannot set run multiple parameter configurations because the ActionList asset 'Count"));
    }

    [Fact]
    public void Without_running_multiple_times_the_initial_values_are_used_once()
    {
        var seen = new List<int>();
        var starter = MakeStarter(MakeCountingAsset(seen), 4, 5);

        starter.RunActionLists();

        // The 5 is set up as a successive value but goes unused, since runMultipleTimes was not
        // turned on.
        Assert.Equal(new[] { 4 }, seen);
    }

    [Fact]
    public void A_starter_set_to_run_instantly_skips_a_skippable_scene_list()
    {
        var list = MakeList("Intro", ScriptedAction.Instant("a"));
        var starter = new Engine.SceneObject("Starter").AddComponent<ActionListStarter>();
        starter.actionList = list;
        starter.runInstantly = true;

        starter.RunActionLists();

        Assert.Equal(new[] { "a.Skip" }, Runs);
    }

    /// <summary>
    /// The first row shows that the condition is ignored when player switching is not allowed:
    /// DueToSwitchingPlayer still runs for InNewScene. With switching allowed the condition filters
    /// the kinds of load, and LoadingGame.No starts nothing even under All.
    /// </summary>
    [Theory]
    [InlineData(PlayerSwitching.DoNotAllow, SceneLoadCondition.DueToSwitchingPlayer, LoadingGame.InNewScene, true)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.All, LoadingGame.JustSwitchingPlayer, true)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.DueToLoadingSave, LoadingGame.InSameScene, true)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.DueToLoadingSave, LoadingGame.JustSwitchingPlayer, false)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.DueToSwitchingPlayer, LoadingGame.InNewScene, false)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.DueToSwitchingPlayer, LoadingGame.JustSwitchingPlayer, true)]
    [InlineData(PlayerSwitching.Allow, SceneLoadCondition.All, LoadingGame.No, false)]
    public void A_load_runs_the_starter_as_its_condition_says(PlayerSwitching switching, SceneLoadCondition condition, LoadingGame loading, bool runs)
    {
        Settings.playerSwitching = switching;
        var list = MakeList("On load", ScriptedAction.Instant("loaded"));
        list.actionListType = ActionListType.RunInBackground;
        var starter = new Engine.SceneObject("Starter").AddComponent<ActionListStarter>();
        starter.actionList = list;
        starter.runOnLoad = true;
        starter.sceneLoadCondition = condition;

        KickStarter.eventManager!.Call_OnAfterChangeScene(loading);

        Assert.Equal(runs ? 1 : 0, Journal.Count("loaded.Run"));
    }
}
