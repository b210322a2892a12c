/*
 * Checks how a PlayerPrefab entry finds, spawns, moves and removes its player, and how it settles
 * the scene that player starts in. The constructor builds a template player under a switched-off
 * holder and then starts the run. Entry wraps that template in a new PlayerPrefab on each call, so
 * two calls with one number share nothing but the ID, and the second finds the player the first
 * one spawned by searching for that ID.
 */
using Engine;

namespace TW.Tests;

/// <summary>The players list's entries: finding, spawning and removing their players, and where they start.</summary>
public class PlayerEntryTests : SceneChangeTest
{
    private readonly Player template;

    public PlayerEntryTests()
    {
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        // The holder is switched off before the template is parented and given its component, so
        // the template is not active in play.
        holder.SetActive(false);
        var obj = new SceneObject("Zuna", World.Scenes.Persistent);
        obj.Transform.SetParent(holder.Transform);
        template = obj.AddComponent<SpyPlayer>();
        StartRun();
    }

    private PlayerPrefab Entry(int id) => new() { ID = id, playerOb = template };

    [Fact]
    public void The_instance_is_the_player_of_that_id_in_the_open_scenes_or_one_spawned_when_asked()
    {
        var placed = new SceneObject("Bibo").AddComponent<SpyPlayer>();
        placed.ID = 4;

        Assert.Same(placed, Entry(4).GetSceneInstance(false));
        Assert.Null(Entry(5).GetSceneInstance(false));
        // This entry has no playerOb to copy, so asking for a spawn still gives null.
        Assert.Null(new PlayerPrefab { ID = 5 }.GetSceneInstance(true));

        var spawned = Entry(5).GetSceneInstance(true);
        Assert.NotNull(spawned);
        Assert.Equal(5, spawned.ID);
        Assert.Same(SceneChanger.CurrentScene, spawned.SceneObject.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Spawning_makes_the_player_active_when_asked_and_gives_it_its_stored_record(bool hasRecord)
    {
        // Called for its effect, not its result: it leaves a record for player 5, and without one
        // no LoadData call is seen.
        if (hasRecord) KickStarter.saveSystem!.GetPlayerData(5);

        Entry(5).SpawnInScene(true);

        Assert.Equal(5, KickStarter.player!.ID);
        // A spawned copy loads its record when its ID is set, and the entry hands it the record again.
        if (hasRecord) Assert.Equal(new[] { "Zuna.LoadData(5)", "Zuna.LoadData(5)" }, Seen("Zuna"));
        else Assert.Empty(Seen("Zuna"));
    }

    [Fact]
    public void Spawning_into_a_scene_moves_the_player_there_without_making_it_active()
    {
        Changer.AddSubScene(2);
        Host.Step();
        var garden = World.Scenes.GetLoadedByIndex(2)!;

        Entry(6).SpawnInScene(garden);

        var spawned = Entry(6).GetSceneInstance(false)!;
        Assert.Same(garden, spawned.SceneObject.Scene);
        Assert.Null(KickStarter.player);
    }

    [Fact]
    public void Removing_takes_out_an_existing_instance_and_never_spawns_one()
    {
        // With no instance present this must do nothing; the lookup passes false so that it cannot
        // spawn the player itself.
        Entry(7).RemoveFromScene();
        Assert.Null(Entry(7).GetSceneInstance(false));

        var spawned = Entry(7).GetSceneInstance(true);
        Entry(7).RemoveFromScene();
        Host.Step();

        Assert.False(EngineObject.Exists(spawned));
    }

    [Fact]
    public void The_starting_scene_is_none_for_the_default_player_else_by_name_or_number()
    {
        // The field holds 2, yet the property answers -1 because the default player has no
        // starting scene of its own.
        var defaultEntry = new PlayerPrefab(Array.Empty<int>()) { startingSceneIndex = 2 };
        Settings.players.Add(defaultEntry);
        var byName = new PlayerPrefab(new[] { 0 }) { chooseSceneBy = ChooseSceneBy.Name, startingSceneName = "Garden" };
        // The constructor takes the IDs already in use: with 0 and 1 taken, the new entry gets 2.
        var byNumber = new PlayerPrefab(new[] { 0, 1 }) { startingSceneIndex = 1 };

        Assert.Equal(-1, defaultEntry.StartingSceneIndex);
        Assert.Equal(2, byName.StartingSceneIndex);
        Assert.Equal(1, byNumber.StartingSceneIndex);
        Assert.Equal(2, byNumber.ID);

        // Writing through the property also switches the entry to lookup by number; otherwise the
        // name "Garden" would still give 2 instead of 3.
        byName.StartingSceneIndex = 3;
        Assert.Equal(ChooseSceneBy.Number, byName.chooseSceneBy);
        Assert.Equal(3, byName.StartingSceneIndex);
    }

    [Fact]
    public void A_new_game_record_starts_in_the_entry_starting_scene()
    {
        var entry = new PlayerPrefab(new[] { 0 }) { startingSceneIndex = 2 };
        var record = new PlayerData { playerID = 1, currentScene = 0 };

        entry.SetInitialPosition(record);

        Assert.Equal(2, record.currentScene);
        Assert.Equal(0, record.previousScene);
    }
}
