/*
 * Runs the remember and save code on rooms loaded from fixture files. Each test begins with
 * Tinker, which opens the first room, runs its list and confirms the result, and ends with
 * AssertAsLeft on the same room. In between, the tests differ in what the changes have to survive.
 * StartEngine runs from the constructor and again after each World.CreateFresh, before any room is
 * opened.
 */
using Engine;

namespace TW.Tests;

/// <summary>
/// A room read from JSON in which a list switches a hotspot off, hides a lamp, renames a sign and sets a puppet
/// dancing: all of it is so again after going to the other room and back, and after the stored rooms are written
/// out and read back into a fresh engine world, and after a save and a load there.
/// </summary>
public class JsonRoomSwitchesTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "rooms_with_switches");

    public JsonRoomSwitchesTests() => StartEngine();

    /// <summary>
    /// Types are registered before the build list is loaded. The list gives the rooms the indexes
    /// used below: 0 is Workshop and 1 is Hall.
    /// </summary>
    private static void StartEngine()
    {
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(JsonRoomSwitchesTests).Assembly);
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
        FileFormatHandler_Binary.RegisterRecordTypes();
    }

    private void ChangeTo(int index)
    {
        KickStarter.sceneChanger!.ChangeScene(index, true);
        Host.Step(5);
    }

    private static SceneObject Find(string name) =>
        SceneQuery.All<Transform>().Select(t => t.SceneObject).First(o => o.Name == name);

    /// <summary>
    /// The sign is looked up by its constant ID because the list changes its name.
    /// </summary>
    private static SceneObject FindByID(int id) => ConstantID.GetComponent<Transform>(id)!.SceneObject;

    private void AssertAsLeft()
    {
        Assert.Equal("Workshop", SceneChanger.CurrentScene.Name);
        Assert.False(Find("Bell").GetComponent<Hotspot>()!.IsOn());
        Assert.False(Find("Lamp").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal("Crooked sign", FindByID(303).Name);
        Assert.True(Find("Puppet").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Dancing"));
    }

    private void Tinker()
    {
        World.Scenes.LoadNow(0);
        Host.Step(5);
        // The opposite state is checked first, so that AssertAsLeft cannot pass on a room that
        // simply starts out that way.
        Assert.True(Find("Bell").GetComponent<Hotspot>()!.IsOn());
        Assert.True(Find("Puppet").GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Asleep"));

        Find("Tinker").GetComponent<Cutscene>()!.Interact();
        Host.Step(3);
        AssertAsLeft();
    }

    [Fact]
    public void What_a_list_changed_is_as_it_was_left_after_going_out_and_back()
    {
        Tinker();

        ChangeTo(1);
        Assert.Equal("Hall", SceneChanger.CurrentScene.Name);
        ChangeTo(0);

        AssertAsLeft();
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void What_a_list_changed_comes_back_from_the_written_records_in_a_fresh_engine_world()
    {
        Tinker();
        // The room is left before the records are written, so that its state has been stored in
        // allLevelData.
        ChangeTo(1);
        string written = SaveSystem.FileFormatHandler.SerializeAllRoomData(KickStarter.levelStorage!.allLevelData);

        World.CreateFresh();
        StartEngine();
        World.Scenes.LoadNow(0);
        Host.Step(5);
        // Shows that nothing leaked over from the old world: the room has its starting state until
        // the records are applied.
        Assert.Equal("Sign", FindByID(303).Name);
        Assert.True(Find("Bell").GetComponent<Hotspot>()!.IsOn());
        Assert.True(Find("Lamp").GetComponent<SpriteRenderer>()!.Enabled);

        var storage = KickStarter.levelStorage;
        storage.allLevelData = SaveSystem.FileFormatHandler.DeserializeAllRoomData(written)!;
        // The room is already open, so no scene change will apply the replaced records; this call
        // does it.
        storage.ReturnCurrentLevelData();
        Host.Step(2);

        AssertAsLeft();
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void What_a_list_changed_comes_back_after_a_save_and_a_load_in_a_fresh_engine_world()
    {
        Tinker();
        // Here the Workshop is still open when the game is saved, so the save has to take in the
        // current room and not only rooms already left.
        SaveSystem.SaveGame(1);
        Assert.True(PersistentFiles.Exists(SaveSystem.GetSaveFileName(1)));

        World.CreateFresh();
        StartEngine();
        // Starting in the Hall forces the load to change scenes as well as restore the room.
        World.Scenes.LoadNow(1);
        Host.Step(5);
        Assert.Equal("Hall", SceneChanger.CurrentScene.Name);

        SaveSystem.LoadGame(1);
        // The load takes several frames. The limit of 60 steps lets a load that never finishes end
        // in a failed assertion instead of an endless loop.
        for (int i = 0; i < 60 && (SceneChanger.CurrentScene.Name != "Workshop" || KickStarter.saveSystem!.loadingGame != LoadingGame.No); i++) Host.Step();
        Host.Step(2);

        AssertAsLeft();
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
