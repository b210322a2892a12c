using System.Text;
using System.Text.Json.Nodes;
using BZ.Hint;
using BZ.Levels;
using Engine;
using Game.Autoplay;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The whole game played headless by the autoplayer, a child who does what the hints show: from the first scene of
/// the build list to the hub with every window finished, with real taps and drags, the step lines in the output.
/// </summary>
public class PlaythroughTests : HintFollowingTest
{
    public PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Fact]
    public void The_whole_game_is_finished_by_following_the_hints()
    {
        var finished = new List<string>();
        var follower = Play(setUp: f => f.LevelFinished += level =>
        {
            // After each level: its flag set, its window finished and the next one open.
            var hub = SceneQuery.First<LevelWindowsManager>()!;
            var windows = ShellScreens.PlayableWindows(hub);
            int n = finished.Count;
            finished.Add(level);
            Assert.True(LevelGlobals.FinishedFlags()[n].BooleanValue, $"{level}'s finished flag is not set");
            Assert.True(ShellScreens.IsFinished(windows[n]), $"{level}'s window does not show finished");
            if (n + 1 < windows.Count) Assert.True(hub.IsShaking(windows[n + 1]), $"the window after {level}'s does not open");
            Assert.Empty(Problems);
        });

        Assert.True(follower.Done, follower.Failure);
        var hub = SceneQuery.First<LevelWindowsManager>()!;
        Assert.Equal(hub.levels.Count, ShellScreens.PlayableWindows(hub).Count);
        Assert.All(ShellScreens.PlayableWindows(hub), w => Assert.True(ShellScreens.IsFinished(w), $"{w.SceneObject.Name} is not finished"));
        // Every level in the order of its finished flag, each once.
        Assert.Equal(LevelGlobals.FinishedFlags().Select(f => f.label.Replace("Minigame", "", StringComparison.Ordinal)), finished);
        Assert.Contains(follower.Lines, l => l.Contains("| hint button |", StringComparison.Ordinal));
        // Each level reports its start once, in the order played, and the game its end once, at Level 8's finish.
        var reports = Analytics.Recorder!.Events;
        Assert.Equal(finished, reports.Where(e => e.Name == "Level_Start_Custom").Select(e => e.Parameter("Level_name_custom_start")!.Value.TextValue));
        Assert.Single(reports, e => e.Name == "Game_Finished");
        Assert.Single(Attribution.Recorder!.Events, e => e.Name == "af_game_finished");
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_target_on_a_component_the_autoplayer_does_not_know_fails_the_run_naming_it()
    {
        var follower = Play(until: () => SceneQuery.First<HintItemsRoom>(true)?.targets.Length > 0 && KickStarter.stateHandler!.IsInGameplay());
        Assert.True(follower.Running, follower.Failure);
        // Everything of the room is done but one target, on an object that carries only a component of the test's own.
        foreach (var target in SceneQuery.All<HintItemTarget>()) target.SetActive(false);
        var odd = new SceneObject("Whatsit");
        odd.AddComponent<Whatsit>();
        odd.AddComponent<HintItemTarget>();
        odd.Transform.Position = KickStarter.player!.Transform.Position + new System.Numerics.Vector3(2, 0, 0);
        HintItemsRoom.instance!.FindTargets(LoadingGame.No);
        HintItemsRoom.ResetTimer();

        follower = Play();

        Assert.NotNull(follower.Failure);
        Assert.Contains("'Whatsit'", follower.Failure);
        Assert.Contains(typeof(Whatsit).FullName!, follower.Failure);
        Assert.Contains("scene Level1_Room", follower.Failure);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void Every_level_room_carries_its_own_hint_owner_and_a_start_point_and_the_kept_owner_stays_in_charge(int level)
    {
        Host.Step(5);
        var kept = HintItemsRoom.instance;
        Assert.True(EngineObject.Exists(kept), "the start screens made no hint owner");
        World.Current.Scenes.LoadNow($"Level{level}_Room");
        Host.StepSeconds(1f);

        var inRoom = SceneQuery.AllIn<HintItemsRoom>(World.Current.Scenes.Active, true);
        Assert.Single(inRoom);
        Assert.NotSame(kept, inRoom[0]);
        Assert.Same(kept, HintItemsRoom.instance);
        Assert.NotEmpty(SceneQuery.All<PlayerStart>());
        Assert.NotEmpty(kept.targets);
        // The room's own copy runs out once with no targets and offers nothing; the kept owner offers the hint.
        Host.StepSeconds(kept.waitTimeForHint + 1f);
        Assert.Empty(inRoom[0].targets);
        Assert.NotNull(kept.activeTarget);
        Assert.Empty(Problems);
    }

    [Fact]
    public void In_a_scene_whose_start_list_leaves_the_room_timer_off_the_follower_acts_on_the_target_the_hint_would_choose()
    {
        Host.Step(5);
        World.Current.Scenes.LoadNow("L3_Cooking");
        var bowl = SceneQuery.First<Level3.Minigame.MinigameMixing>()!;
        // The table's own targets step aside; the test's marks, on the same objects, stand in for them.
        foreach (var authored in SceneQuery.All<HintItemTarget>()) authored.SetActive(false);
        HintItemTarget Mark(string name, bool end = false)
        {
            var on = World.Current.Scenes.FindObject(name)!;
            var target = on.GetComponent<HintItemTarget>() ?? on.AddComponent<HintItemTarget>();
            target.isEndTarget = end;
            target.SetActive(true);
            return target;
        }
        // The end target comes first in the scene's order but is chosen last; the first open step is the egg.
        Mark("Milk", end: true);
        Mark("Egg").SetActive(false);
        Mark("Flour");
        HintItemsRoom.instance!.FindTargets(LoadingGame.No);

        var follower = Play(until: () => bowl.ingredientsAdded >= 0);

        Assert.True(follower.Running, follower.Failure);
        Assert.DoesNotContain(follower.Lines, l => l.Contains("hint button", StringComparison.Ordinal));
        Assert.Contains(follower.Lines, l => l.Contains("| L3_Cooking | Flour | tap at", StringComparison.Ordinal));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_autoplayer_s_code_names_no_scene_of_the_content()
    {
        var scenes = JsonNode.Parse(File.ReadAllText(Path.Combine(DamagedContent.Content, "scenes.json")))!["scenes"]!.AsArray()
            .Select(s => s!.GetValue<string>()).ToList();
        Assert.NotEmpty(scenes);
        var folder = Path.Combine(SourceRoot(), "src", "Game", "Autoplay");
        var files = Directory.GetFiles(folder, "*.cs");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string code = File.ReadAllText(file, Encoding.UTF8);
            foreach (var scene in scenes)
                Assert.False(code.Contains('"' + scene + '"', StringComparison.Ordinal) ||
                             System.Text.RegularExpressions.Regex.IsMatch(code, $@"\b{scene}\b"),
                    $"{Path.GetFileName(file)} names the scene {scene}");
        }
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BiboZuna2.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the source tree is not above the test's folder");
    }

    /// <summary>A component no row of the autoplayer's table is for.</summary>
    public sealed class Whatsit : Component { }
}

/// <summary>A copy of the game whose first room's apple list picks the apple but neither switches its target off nor starts the room timer again.</summary>
public sealed class HintPlaythroughStallTests : HintFollowingTest
{
    private static string? copy;

    public HintPlaythroughStallTests(ITestOutputHelper output) : base(output, copy = DamagedContent.With("scenes/Level1_Room.json", WithoutAppleHintSwitch)) { }

    private static byte[] WithoutAppleHintSwitch(byte[] bytes)
    {
        var scene = JsonNode.Parse(bytes)!;
        var pick = scene["objects"]!.AsArray().Single(o => (string?)o!["name"] == "Apple_Pick")!;
        var actions = pick["components"]![0]!["fields"]!["actions"]!.AsArray();
        actions.Remove(actions.Single(a => (string?)a!["type"] == "TW.ResetHintRoomItemsTimer"));
        return Encoding.UTF8.GetBytes(scene.ToJsonString());
    }

    [Fact]
    public void A_level_whose_item_list_does_not_switch_its_target_stalls_within_30_seconds_naming_level_scene_and_target()
    {
        float appleAt = -1f;
        var follower = Play(setUp: f => f.Stepped += line => { if (line.Contains("| Apple |", StringComparison.Ordinal)) appleAt = Time.UnscaledTime; });

        Assert.NotNull(follower.Failure);
        Assert.Contains("nothing progressed for 30 simulated seconds", follower.Failure);
        Assert.Contains("level Level1, scene Level1_Room", follower.Failure);
        Assert.Contains("Last step: Level1 | Level1_Room | Apple | tap at", follower.Failure);
        Assert.True(KickStarter.runtimeInventory!.IsCarryingItem(0), "the apple was never picked");
        // 30 seconds after the last progress, which came while Bibo walked to the apple and it flew into the bar.
        Assert.InRange(Time.UnscaledTime - appleAt, HintFollower.StallSeconds, HintFollower.StallSeconds + 15f);
    }

    [Fact]
    public void The_autoplay_switch_exits_non_zero_with_the_step_s_line_when_the_copy_stalls()
    {
        string shots = Path.Combine(copy!, "..", Path.GetFileName(copy) + "-shots");
        var run = GameProcess.Run(GameProcess.Dotnet, new[]
        {
            GameProcess.GameDll, "--headless", "--content", copy!, "--autoplay", shots, "--data-dir", Path.Combine(shots, "data"),
        });
        DamagedContent.Remove(shots);

        Assert.Equal(AutoplayRun.StalledExitCode, run.ExitCode);
        Assert.Contains("Level1 | Level1_Room | Apple | tap at", run.Output);
        var failure = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("Autoplay failed", StringComparison.Ordinal));
        Assert.Contains("level Level1, scene Level1_Room", failure);
        Assert.Contains("Last step: Level1 | Level1_Room | Apple | tap at", failure);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (copy != null) DamagedContent.Remove(copy);
    }
}

/// <summary>
/// The later levels one at a time, played through their hints with the earlier finished flags set as setup (so a
/// fault in one shows without playing the levels before it): from the hub with its window open to it finished.
/// </summary>
public sealed class LaterLevelHintPlaythroughTests : HintFollowingTest
{
    public LaterLevelHintPlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData("Level4Minigame", "Level4")]
    [InlineData("Level5Minigame", "Level5")]
    [InlineData("Level8Minigame", "Level8")]
    public void A_later_level_is_finished_through_its_hints(string flag, string level)
    {
        var follower = Play(until: () => SceneQuery.First<LevelWindowsManager>() is not null && KickStarter.stateHandler!.IsInGameplay());
        Assert.True(follower.Running, follower.Failure);
        var flags = LevelGlobals.FinishedFlags();
        int index = flags.FindIndex(f => f.label == flag);
        foreach (var earlier in flags.Take(index)) earlier.BooleanValue = true;
        World.Current.Scenes.LoadNow(PlayTest.Hub);

        var finished = new List<string>();
        follower = Play(until: () => finished.Count > 0, setUp: f => f.LevelFinished += finished.Add);

        Assert.True(follower.Running || follower.Done, follower.Failure);
        Assert.Equal(new[] { level }, finished);
        Assert.True(GlobalVariables.GetVariable(flag)!.BooleanValue);
        var hub = SceneQuery.First<LevelWindowsManager>()!;
        Assert.True(ShellScreens.IsFinished(ShellScreens.PlayableWindows(hub)[index]), $"{level}'s window does not show finished");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_yard_shows_its_own_flower_and_ladybird_to_a_child_who_carries_level_3_s()
    {
        Host.Step(5);
        // The yard's items are the same catalogue items as Level 3's: carrying those must not count as picked here.
        KickStarter.runtimeInventory!.Add(2);
        KickStarter.runtimeInventory.Add(6);
        World.Current.Scenes.LoadNow("Level8_Room");
        Host.StepSeconds(1f);

        foreach (var name in new[] { "Flower", "Ladybird" })
        {
            var item = World.Current.Scenes.AllObjects(true).Single(o => o.Name == name);
            Assert.True(item.ActiveSelf, $"the yard hides its {name}");
            Assert.True(item.GetComponent<HintItemTarget>()!.IsActive(), $"the yard's {name} is not a hint target");
        }
        Assert.Empty(Problems);
    }
}
