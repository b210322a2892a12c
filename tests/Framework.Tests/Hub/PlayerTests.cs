/*
 * Checks which player becomes active when a scene loads, and what assigning KickStarter.player
 * does afterwards. Each test builds a list of scenes whose setup callbacks add the engine and
 * perhaps players, loads one of them, then reads KickStarter.player, the journal and the warnings.
 * Player templates live in the persistent scene and have to be put into the settings before
 * loading, because the choice is made during the load.
 */
using Engine;

namespace TW.Tests;

public class PlayerTests : FrameworkTest
{
    private readonly References references;
    private SettingsManager Settings => references.settingsManager!;

    public PlayerTests()
    {
        references = MakeReferences();
        // The spy save system writes its spawning calls into the journal, where the tests look for
        // their presence and order.
        AddPersistentTemplate(typeof(SpySaveSystem));
    }

    private static SpyPlayer AddPlayer(Scene scene, string name, int id)
    {
        var p = new SceneObject(name, scene).AddComponent<SpyPlayer>();
        // The callers pass -1 for a player local to its scene and 0 for the default one.
        p.ID = id;
        return p;
    }

    [Fact]
    public void Without_switching_a_local_player_becomes_active_with_a_scene_id_and_is_neither_halted_nor_followed()
    {
        SpyPlayer? local = null, numbered = null;
        BuildList(("Intro", s => AddGameEngine(s)), ("Room", s =>
        {
            AddGameEngine(s);
            local = AddPlayer(s, "Local", -1);
            numbered = AddPlayer(s, "Numbered", 0);
        }
        ));
        World.Scenes.LoadNow(1);

        Assert.Same(local, KickStarter.player);
        // The -1 given in the scene has been replaced by -3, and the save system must report the
        // same number as the current player.
        Assert.Equal(-3, local!.ID);
        Assert.DoesNotContain("Local.EndPath", Journal.Entries);
        Assert.DoesNotContain("save.SpawnFollowingPlayers", Journal.Entries);
        // The unused player is only expected to be gone once a frame has passed, so the step must
        // come before the check.
        Host.Step();
        Assert.False(EngineObject.Exists(numbered));
        Assert.Equal(-3, KickStarter.saveSystem!.CurrentPlayerID);
    }

    [Fact]
    public void Without_switching_the_player_with_id_zero_is_taken_as_it_is()
    {
        SpyPlayer? hero = null;
        BuildList(("Room", s => { AddGameEngine(s); hero = AddPlayer(s, "Hero", 0); }));
        World.Scenes.LoadNow(0);

        Assert.Same(hero, KickStarter.player);
        // The scene's own hero is moved to the persistent scene instead of being replaced by a
        // spawned one.
        Assert.True(hero!.SceneObject.IsPersistent());
        Assert.DoesNotContain("Hero.EndPath", Journal.Entries);
    }

    [Fact]
    public void Without_a_scene_player_the_default_is_spawned_with_id_zero_halted_and_followed()
    {
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        // The inactive parent keeps the template from taking part in the scene, while it can still
        // be copied.
        holder.SetActive(false);
        var template = new SceneObject("Bibo", World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<SpyPlayer>();
        Settings.player = template.GetComponent<Player>();
        BuildList(("Room", s => AddGameEngine(s)));

        World.Scenes.LoadNow(0);

        var active = KickStarter.player;
        Assert.NotNull(active);
        // The active player must be a copy; using the template itself would alter the settings'
        // own object.
        Assert.NotSame(Settings.player, active);
        Assert.Equal(0, active.ID);
        // The order matters: the new player's path is ended after the general spawning and before
        // followers are spawned.
        Assert.Equal(new[] { "save.SpawnAllPlayers", "Bibo.EndPath", "save.SpawnFollowingPlayers" },
            Journal.Entries.Where(e => e.StartsWith("save.Spawn") || e.EndsWith("EndPath")));
    }

    [Theory]
    [InlineData(MovementMethod.PointAndClick, true)]
    [InlineData(MovementMethod.None, false)]
    public void No_player_is_warned_unless_there_is_no_movement(MovementMethod movement, bool warned)
    {
        // Without movement a missing player is normal, so the warning is expected only for the
        // other method.
        Settings.movementMethod = movement;
        BuildList(("Room", s => AddGameEngine(s)));
        World.Scenes.LoadNow(0);

        Assert.Null(KickStarter.player);
        Assert.Equal(warned, Messages(LogLevel.Warning).Contains("No Player found - this can be assigned in the Settings Manager."));
    }

    [Fact]
    public void With_switching_a_scene_placed_player_is_warned_about_and_the_listed_player_is_spawned()
    {
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        holder.SetActive(false);
        var template = new SceneObject("Zuna", World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<SpyPlayer>();
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players.Add(new PlayerPrefab { ID = 0, isDefault = true, playerOb = template.GetComponent<Player>() });
        // Placed directly in the scene, which player switching forbids: it is reported, and the
        // listed "Zuna" becomes active.
        BuildList(("Room", s => { AddGameEngine(s); AddPlayer(s, "Placed", -1); }));

        World.Scenes.LoadNow(0);

        Assert.Contains("Local Player Placed found in scene Room. This is not allowed when Player Switching is enabled - in this mode, Players can only be spawned in.",
            Messages(LogLevel.Warning));
        Assert.Equal("Zuna", KickStarter.player!.Name);
        Assert.Equal(0, KickStarter.player.ID);
    }

    [Fact]
    public void Setting_the_same_player_does_nothing_and_null_leaves_no_player_without_an_event()
    {
        SpyPlayer? hero = null;
        BuildList(("Room", s => { AddGameEngine(s); hero = AddPlayer(s, "Hero", 0); }));
        World.Scenes.LoadNow(0);
        int events = 0;
        // Subscribed after the load, so the event from the load's own assignment is not counted.
        EventManager.OnSetPlayer += _ => events++;

        KickStarter.player = hero;
        Assert.Equal(0, events);

        KickStarter.player = null;
        Assert.Null(KickStarter.player);
        Assert.Equal(0, events);
        // Once it is no longer the active player, the hero leaves the persistent scene and belongs
        // to the current one again.
        Assert.Same(SceneChanger.CurrentScene, hero!.SceneObject.Scene);
    }

    [Fact]
    public void Setting_another_player_keeps_it_records_its_id_resets_cameras_and_raises_the_event()
    {
        BuildList(("Room", s =>
        {
            AddGameEngine(s);
            new SceneObject("GameCamera", s).AddComponent<SpyCamera>();
        }
        ));
        World.Scenes.LoadNow(0);
        Host.Step();
        var other = new SceneObject("Other").AddComponent<SpyPlayer>();
        other.ID = 4;
        Player? raised = null;
        EventManager.OnSetPlayer += p => raised = p;
        // Emptied after the load has settled, so a camera reset found below must come from the
        // assignment.
        Journal.Entries.Clear();

        KickStarter.player = other;

        Assert.Same(other, raised);
        Assert.True(other.SceneObject.IsPersistent());
        Assert.Equal(4, KickStarter.saveSystem!.CurrentPlayerID);
        Assert.Contains("camera.ResetTarget", Journal.Entries);
    }
}
