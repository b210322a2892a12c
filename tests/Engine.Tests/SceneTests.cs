/*
 * Checks loading, unloading and switching scenes, and what becomes of their objects. The
 * constructor registers three small scenes and writes each scene event to notices, so tests can
 * compare the exact order of events; they often clear it after their setup. LoadNow and Unload act
 * during the call, Load waits for the end of the frame, and LoadAsync moves on with each
 * Host.Step. Objects go with their scene unless they were moved to the persistent one. Recorder
 * adds its callbacks to a static journal, which is cleared before it is checked.
 */
using System.Collections;

namespace Engine.Tests;

public class SceneTests : EngineTest
{
    private readonly List<string> notices = new();

    public SceneTests()
    {
        // The journal is static and would otherwise still hold entries from earlier tests.
        Recorder.Journal.Clear();
        World.Scenes.SetBuildList(new[] { Room("Room"), Room("Hall"), Room("Attic") });
        World.Scenes.SceneLoaded += (s, mode) => notices.Add($"loaded {s.Name} {mode}");
        // An unloaded scene's Name is already empty when this runs, so the notice needs
        // OriginalName.
        World.Scenes.SceneUnloaded += s => notices.Add($"unloaded {s.OriginalName}");
        World.Scenes.ActiveSceneChanged += (old, now) =>
            notices.Add($"active '{old.Name}' (exists {Scene.Exists(old)}) -> '{now.Name}'");
    }

    /// <summary>A scene with one object named after it, carrying a recorder.</summary>
    private static SceneDefinition Room(string name) =>
        new(name, $"scenes/{name}.json", new CodeSceneSource(s => new SceneObject($"{name}Thing", s).AddComponent<Recorder>()));

    [Fact]
    public void After_a_plain_load_the_old_active_scene_handed_over_is_already_gone()
    {
        var room = World.Scenes.LoadNow("Room")!;
        // Drops the events of the setup load, so that only those of the Hall load are compared.
        notices.Clear();

        World.Scenes.Load("Hall");
        Assert.Same(room, World.Scenes.Active);   // a plain load happens at the end of the frame
        Host.Step();

        // The old scene is gone before the active scene changes, so that handler gets a scene with
        // an empty name that no longer exists. The loaded event comes last, when Hall is already
        // active.
        Assert.Equal(new[] { "unloaded Room", "active '' (exists False) -> 'Hall'", "loaded Hall Single" }, notices);
        Assert.Equal("Hall", World.Scenes.Active.Name);
        Assert.False(Scene.Exists(room));
        Assert.Equal(string.Empty, room.Name);
        Assert.Null(SceneObject.Find("RoomThing"));
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_unloading_it_hands_over_to_another()
    {
        var room = World.Scenes.LoadNow("Room")!;
        notices.Clear();

        World.Scenes.Load("Hall", SceneLoadMode.Additive);
        Host.Step();
        var hall = World.Scenes.GetLoadedByName("Hall")!;

        Assert.Equal(new[] { "loaded Hall Additive" }, notices);
        Assert.Same(room, World.Scenes.Active);
        Assert.Equal(2, World.Scenes.LoadedCount);
        Assert.NotNull(SceneObject.Find("RoomThing"));
        Assert.NotNull(SceneObject.Find("HallThing"));

        notices.Clear();
        // No step is needed: the scene is gone and Hall is active by the time the call returns.
        Assert.True(World.Scenes.Unload(room));
        Assert.Equal(new[] { "unloaded Room", "active '' (exists False) -> 'Hall'" }, notices);
        Assert.Same(hall, World.Scenes.Active);

        // Refused with false and a warning, because closing it would leave no scene open.
        Assert.False(World.Scenes.Unload(hall));   // the last open scene stays
        Assert.Contains(Warnings, w => w.Message.Contains("only open scene"));
        Assert.True(Scene.Exists(hall));
    }

    [Fact]
    public void An_async_load_rises_to_nine_tenths_holds_there_until_allowed_then_completes()
    {
        World.Scenes.LoadNow("Room");
        notices.Clear();
        var op = World.Scenes.LoadAsync("Hall")!;
        // Has to be set before the load gets to activation, or the scene would open in the fourth
        // step.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Progress grows by 0.3 a frame and stops at 0.9 while activation is held back. Rounding
        // takes out the float error of the repeated sums.
        for (int i = 0; i < 6; i++) { Host.Step(); progress.Add(MathF.Round(op.Progress, 4)); }

        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.Null(World.Scenes.GetLoadedByName("Hall"));
        Assert.Empty(notices);

        op.AllowSceneActivation = true;
        // With the load already waiting at 0.9, one step after permission is enough to finish it.
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Same(World.Scenes.Active, op.Scene);
        Assert.Equal("Hall", op.Scene!.Name);
        Assert.Equal(new[] { "unloaded Room", "active '' (exists False) -> 'Hall'", "loaded Hall Single" }, notices);
    }

    [Fact]
    public void A_cancelled_load_completes_without_touching_the_open_scenes()
    {
        var room = World.Scenes.LoadNow("Room");
        notices.Clear();
        var op = World.Scenes.LoadAsync("Hall")!;
        op.AllowSceneActivation = false;
        string? heard = null;
        op.Completed += o => heard = $"done {o.IsDone}, cancelled {op.Cancelled}, progress {o.Progress}";
        // Four steps bring the load to its hold at 0.9, so the cancel meets one that is ready to
        // open.
        Host.Step(4);

        Assert.True(op.Cancel());
        // The handler has run inside Cancel, without a step, and already sees the final state,
        // with progress back at 0.
        Assert.Equal("done True, cancelled True, progress 0", heard);
        Assert.True(op.IsDone);
        Assert.True(op.Cancelled);
        Assert.Equal(0f, op.Progress);
        // A second cancel has nothing left to end and returns false.
        Assert.False(op.Cancel());
        // Gives a load that was not really dropped the time to open its scene or raise an event.
        Host.Step(5);

        Assert.Same(room, World.Scenes.Active);
        Assert.Null(World.Scenes.GetLoadedByName("Hall"));
        Assert.False(World.Scenes.IsLoading);
        Assert.Null(op.Scene);
        Assert.Empty(notices);
    }

    [Fact]
    public void A_routine_waiting_on_an_async_load_goes_on_once_the_scene_is_there()
    {
        var keeper = new SceneObject("Keeper");
        // The load replaces the open scene. Without this the routine's host would be destroyed
        // with it, and the routine would never resume.
        keeper.KeepAcrossScenes();
        var runner = keeper.AddComponent<RoutineHost>();
        string? seen = null;
        IEnumerator Body()
        {
            var op = World.Scenes.LoadAsync("Attic")!;
            yield return op;
            seen = $"{op.Progress} {World.Scenes.Active.Name} {SceneObject.Find("AtticThing") != null}";
        }
        runner.StartRoutine(Body());
        // The result is not checked here: if the routine never resumes, seen stays null and the
        // assert below fails.
        Host.StepUntil(() => seen != null, 20);
        Assert.Equal("1 Attic True", seen);
    }

    [Fact]
    public void An_object_kept_across_scene_changes_survives_and_the_others_do_not()
    {
        World.Scenes.LoadNow("Room");
        var keeper = new SceneObject("Keeper");
        var child = new SceneObject("KeeperChild");
        // Only the parent is marked as kept; the child has to move to the persistent scene along
        // with it.
        child.Transform.SetParent(keeper.Transform);
        keeper.AddComponent<Recorder>();
        keeper.KeepAcrossScenes();
        var local = SceneObject.Find("RoomThing");

        World.Scenes.Load("Hall");
        Host.Step();
        World.Scenes.Load("Attic");
        Host.Step();
        // Cleared after both loads, so an update entry proves that the keeper still runs and isn't
        // left from before.
        Recorder.Journal.Clear();
        Host.Step();

        Assert.True(EngineObject.Exists(keeper));
        Assert.True(EngineObject.Exists(child));
        Assert.Same(World.Scenes.Persistent, keeper.Scene);
        Assert.Same(World.Scenes.Persistent, child.Scene);
        Assert.False(EngineObject.Exists(local));
        Assert.Contains("Keeper.update", Recorder.Journal);
        // Queries walk the persistent scene first.
        Assert.Same(keeper.GetComponent<Recorder>(), SceneQuery.First<Recorder>());
        Assert.Equal(new[] { "Keeper", "AtticThing" }, SceneQuery.All<Recorder>().Select(r => r.Name));
    }

    [Fact]
    public void A_build_list_made_from_the_current_one_keeps_its_scenes()
    {
        // Append is lazy, so SetBuildList receives a sequence that still reads from the current
        // list. It has to read it to the end before replacing that list, or the first three scenes
        // could be lost.
        World.Scenes.SetBuildList(World.Scenes.BuildList.Append(Room("Cellar")));
        Assert.Equal(new[] { "Room", "Hall", "Attic", "Cellar" }, World.Scenes.BuildList.Select(d => d.Name));
    }

    /// <summary>Notes, as it is switched off, which recorder a search across the scenes finds and whether it still exists.</summary>
    public class SearchesOnDisable : Component
    {
        public static readonly List<string> Seen = new();

        /// <summary>
        /// Runs in the middle of the teardown, the moment when the object still exists but its
        /// scene must no longer turn up in searches.
        /// </summary>
        protected internal override void OnDisable() =>
            Seen.Add($"{SceneQuery.First<Recorder>(true)?.Name ?? "none"} {Exists(this)}");
    }

    [Fact]
    public void While_a_scene_unloads_its_objects_still_exist_for_their_teardown_but_searches_pass_it_by()
    {
        // Static like the journal, so it is emptied before use.
        SearchesOnDisable.Seen.Clear();
        // The searcher is the first root, so the recorder after it is still there while it is switched off.
        World.Scenes.SetBuildList(World.Scenes.BuildList.Append(new SceneDefinition("Busy", "scenes/Busy.json", new CodeSceneSource(s =>
        {
            new SceneObject("Searcher", s).AddComponent<SearchesOnDisable>();
            new SceneObject("BusyThing", s).AddComponent<Recorder>();
        }))));
        var busy = World.Scenes.LoadNow("Busy")!;
        World.Scenes.LoadNow("Hall", SceneLoadMode.Additive);
        // Hall is open as well, so the search passes by BusyThing, which still exists, and finds
        // HallThing.
        Assert.True(World.Scenes.Unload(busy));
        World.Scenes.LoadNow("Busy", SceneLoadMode.Additive);
        // A plain load replaces both open scenes. Hall and Busy are both on their way out and Room
        // isn't built yet, so the search finds nothing.
        World.Scenes.LoadNow("Room");

        Assert.Equal(new[] { "HallThing True", "none True" }, SearchesOnDisable.Seen);
    }

    [Theory]
    [InlineData(SceneLoadMode.Single)]
    [InlineData(SceneLoadMode.Additive)]
    public void Objects_made_while_a_scene_builds_belong_to_that_scene(SceneLoadMode mode)
    {
        // Workshop's source ignores the scene it is given and makes its object without naming one,
        // so the object's scene has to come from the build in progress.
        World.Scenes.SetBuildList(new[]
        {
            Room("Room"),
            new SceneDefinition("Workshop", "Workshop", new CodeSceneSource(_ => new SceneObject("Loose").AddComponent<Recorder>())),
        });
        World.Scenes.LoadNow("Room");
        Recorder.Journal.Clear();

        var workshop = World.Scenes.LoadNow("Workshop", mode);
        var loose = SceneObject.Find("Loose")!;

        // The additive case is the telling one: Room remains the active scene there, so Loose must
        // follow the scene being built and not the active one.
        Assert.Same(workshop, loose.Scene);
        // Its callbacks waited for the whole scene, like those of the scene's other objects.
        Assert.Equal(new[] { "Loose.create", "Loose.enable" }, Recorder.Journal.Where(j => j.StartsWith("Loose")));
        // A plain load closes Workshop in both modes, and Loose has to go with it because it
        // belongs to that scene.
        World.Scenes.LoadNow("Room");
        Assert.False(EngineObject.Exists(loose));
    }
}
