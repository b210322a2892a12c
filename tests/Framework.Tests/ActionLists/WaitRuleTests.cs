using Engine;

namespace TW.Tests;

public class WaitRuleTests : ActionListTest
{
    public enum Run { SceneList, BlockingAsset, BlockingAssetUnfreezing, BackgroundAsset }

    /// <summary>
    /// An action waits once for <paramref name="wait"/> while time stands still (frozen by hand, or by a pause menu)
    /// for one second of real time; the stillness begins before the run, or just after it for an asset that may
    /// unfreeze pause menus (begun under one, it would unfreeze the game). Whether the action was called again
    /// meanwhile, and after how much real time, follows from which clock its wait runs on.
    /// </summary>
    [Theory]
    [InlineData(Run.SceneList, false, false, -1f, true)]          // time runs: next frame
    [InlineData(Run.SceneList, false, false, 0.5f, true)]         // time runs: half a second
    [InlineData(Run.SceneList, true, false, -1f, false)]          // time frozen: a next-frame wait holds
    [InlineData(Run.SceneList, true, false, 0.5f, false)]         // time frozen: game seconds stand still
    [InlineData(Run.SceneList, false, true, 0.5f, false)]         // pause menu on: game time stands still
    [InlineData(Run.BlockingAsset, false, true, -1f, true)]       // blocking asset under a pause menu: real time
    [InlineData(Run.BlockingAsset, false, true, 0.5f, true)]
    [InlineData(Run.BlockingAssetUnfreezing, false, true, 0.5f, false)] // may unfreeze pause menus: game time
    [InlineData(Run.BlockingAsset, true, false, -1f, false)]      // frozen without a pause menu: game time
    [InlineData(Run.BackgroundAsset, false, true, 0.5f, false)]   // background runs never wait in real time
    public void Waits_follow_game_time_unless_a_blocking_asset_run_is_under_a_pause_menu(Run run, bool freeze, bool pauseMenu, float wait, bool recalledWhileStill)
    {
        var action = ScriptedAction.Waiting("wait", wait);
        bool stillFirst = run != Run.BlockingAssetUnfreezing;
        if (stillFirst) MakeStill(freeze, pauseMenu);
        Start(run, action);
        Assert.Equal(1, action.runs);
        float startedAt = action.lastRunAt;
        if (!stillFirst) MakeStill(freeze, pauseMenu);

        Host.StepSeconds(1f);
        Assert.Equal(freeze || pauseMenu ? 0f : 1f, Time.TimeScale);

        Assert.Equal(recalledWhileStill ? 2 : 1, action.runs);
        if (recalledWhileStill)
        {
            float expected = wait < 0f ? Host.FrameDelta : wait;
            Assert.InRange(action.lastRunAt - startedAt, expected - 1e-3f, expected + Host.FrameDelta + 1e-3f);
        }
        else
        {
            Menus.pauseMenusOn = false;
            UnfreezeTime();
            Host.StepSeconds(1f);
            Assert.Equal(2, action.runs);
        }
    }

    private void MakeStill(bool freeze, bool pauseMenu)
    {
        if (freeze) FreezeTime();
        if (pauseMenu) Menus.pauseMenusOn = true;
        Host.Step();
    }

    private void Start(Run run, ScriptedAction action)
    {
        if (run == Run.SceneList)
        {
            MakeList("List", action, ScriptedAction.Instant("after")).Interact();
            return;
        }
        var asset = MakeAsset("Asset", action, ScriptedAction.Instant("after"));
        asset.unfreezePauseMenus = run == Run.BlockingAssetUnfreezing;
        asset.actionListType = run == Run.BackgroundAsset ? ActionListType.RunInBackground : ActionListType.PauseGameplay;
        asset.Interact();
    }

    [Fact]
    public void A_next_frame_wait_at_time_scale_0_is_called_again_in_the_first_frame_time_runs()
    {
        var action = ScriptedAction.Held("held", () => true);
        FreezeTime();
        MakeList("List", action).Interact();
        Host.Step(30);
        Assert.Equal(1, action.runs);

        UnfreezeTime();
        Host.Step();
        Assert.Equal(2, action.runs);
    }
}
