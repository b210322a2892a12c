/*
 * Loads a JSON list asset, checks the action types and the hand-over settings it was given, then
 * runs it and watches two global integers. The classes are registered and the resource root set
 * before the load, because the asset names its actions by class. The variables are looked at
 * twice, once while the list still waits and once after it has finished.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The list-flow, list-control and parameter actions authored by class name in JSON assets, loaded and run.</summary>
public class AuthoredListActionTests : ActionListTest
{
    [Fact]
    public void An_authored_asset_gathers_two_branches_hands_a_parameter_to_another_asset_and_checks_it()
    {
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        var done = new GVar { id = 0, type = VariableType.Integer };
        var greeted = new GVar { id = 1, type = VariableType.Integer };
        KickStarter.runtimeVariables!.globalVars.AddRange(new[] { done, greeted });

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/GatherAndHandOver")!;
        Assert.Equal(new[] { typeof(ActionParallel), typeof(ActionPause), typeof(ActionParamSet), typeof(ActionWaitMultiple),
            typeof(ActionRunActionList), typeof(ActionParamCheck), typeof(ActionVarSet) }, asset.actions.Select(a => a.GetType()));
        var run = (ActionRunActionList)asset.actions[4];
        Assert.Equal((ActionRunActionList.ListSource.AssetFile, ActionRunActionList.RunMode.SetParametersAndRun, "Greet"),
            (run.listSource, run.runMode, run.invActionList?.Name));

        asset.Interact();
        // After 0.15 seconds both variables are still 0; after another 0.3, at 0.45 in all, they
        // hold 1 and 5.
        Host.StepSeconds(0.15f);
        Assert.Equal((0, 0), (done.val, greeted.val));

        Host.StepSeconds(0.3f);
        Assert.Equal((1, 5), (done.val, greeted.val));
        Assert.Empty(Warnings.Concat(Errors));
    }
}
