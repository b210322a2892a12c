/*
 * Runs two rooms from JSON fixtures, Pantry at index 0 and Garden at index 1, and checks what is
 * remembered between them. A test changes an object directly or through a cutscene in the room,
 * moves to the other room so that a record is stored, and then looks at the object again. Two
 * tests drop the record in between and expect the authored state instead.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// Two rooms read from JSON whose objects carry remembered transforms: what a list changes in one room is still so
/// after going to the other room and back, and a room opened beside the active one gets its stored state.
/// </summary>
public class JsonRoomMemoryTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "rooms_that_remember");

    public JsonRoomMemoryTests()
    {
        // The framework's and this assembly's types are registered before the build list is read
        // from the fixture folder.
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(JsonRoomMemoryTests).Assembly);
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    private static SceneChanger Changer => KickStarter.sceneChanger!;

    /// <summary>
    /// The five frames let the change finish before a test looks for objects in the new room.
    /// </summary>
    private void ChangeTo(int index)
    {
        Changer.ChangeScene(index, true);
        Host.Step(5);
    }

    /// <summary>
    /// Gives the first object of that name, or null when there is none, which is how the tests see
    /// that something was removed.
    /// </summary>
    private static SceneObject? Find(string name) =>
        SceneQuery.All<Transform>().Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);

    private void TidyThePantry()
    {
        World.Scenes.LoadNow(0);
        Host.Step(5);
        Find("Tidy")!.GetComponent<Cutscene>()!.Interact();
        Host.Step(3);
        // Checked before leaving, so that a missing Apple later on shows memory at work and not a
        // cutscene that failed to run.
        Assert.Null(Find("Apple"));
    }

    [Fact]
    public void A_room_left_and_entered_again_keeps_what_a_list_changed_in_it()
    {
        TidyThePantry();

        ChangeTo(1);
        Assert.Equal("Garden", SceneChanger.CurrentScene.Name);
        ChangeTo(0);

        Assert.Equal("Pantry", SceneChanger.CurrentScene.Name);
        Assert.Null(Find("Apple"));
        Assert.Equal(new Vector3(-1f, 3f, 0f), Find("Box")!.Transform.Position);
        Assert.Equal(7, LocalVariables.GetIntegerValue(0));
        Assert.True(KickStarter.runtimeInventory!.IsCarryingItem(0));
        // Both rooms were left once, so each has one record; sorting keeps the check independent
        // of their order.
        Assert.Equal(new[] { 0, 1 }, KickStarter.levelStorage!.allLevelData.Select(l => l.sceneNumber).OrderBy(n => n));
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_room_entered_without_a_record_starts_as_authored()
    {
        World.Scenes.LoadNow(0);
        Host.Step(5);

        ChangeTo(1);
        // Leaving the Pantry has just stored its record, so it's cleared only now; clearing it
        // before the change would have no effect on the return.
        KickStarter.levelStorage!.ClearLevelData(0);
        ChangeTo(0);

        Assert.NotNull(Find("Apple"));
        Assert.Equal(new Vector3(-2f, 0f, 0f), Find("Box")!.Transform.Position);
    }

    [Fact]
    public void A_list_that_resets_a_rooms_data_lets_it_start_as_authored_next_time()
    {
        World.Scenes.LoadNow(1);
        Host.Step(5);
        // Anywhere but the authored (1, 0, 0) will do, since the last check must tell a stored
        // position from a fresh one.
        Find("Wheelbarrow")!.Transform.Position = new Vector3(5f, 2f, 0f);
        ChangeTo(0);
        Assert.NotNull(KickStarter.levelStorage!.GetLevelData(1));

        // This cutscene belongs to the Pantry and forgets the other room's record while that room
        // is closed.
        Find("ForgetGarden")!.GetComponent<Cutscene>()!.Interact();
        Host.Step(2);
        Assert.Null(KickStarter.levelStorage.GetLevelData(1));
        ChangeTo(1);

        Assert.Equal(new Vector3(1f, 0f, 0f), Find("Wheelbarrow")!.Transform.Position);
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_room_opened_beside_the_active_one_gets_its_stored_record_when_it_registers()
    {
        World.Scenes.LoadNow(1);
        Host.Step(5);
        Find("Wheelbarrow")!.Transform.Position = new Vector3(5f, 2f, 0f);
        ChangeTo(0);

        // The Pantry stays the active scene here, so the Garden's record has to be applied without
        // a scene change.
        Assert.True(Changer.AddSubScene(1));
        Host.Step(3);

        Assert.NotNull(Changer.GetSubScene(1));
        var wheelbarrow = Find("Wheelbarrow")!;
        Assert.Equal("Garden", wheelbarrow.Scene.Name);
        Assert.Equal(new Vector3(5f, 2f, 0f), wheelbarrow.Transform.Position);
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
