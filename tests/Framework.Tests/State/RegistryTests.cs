/*
 * Checks how the state handler's register of scene objects follows enabling, disabling,
 * destruction and repeated calls, and how the frame's walk over it copes with exceptions and
 * changes made on the way. Each test spawns objects into the game the constructor starts, advances
 * the host by whole frames, then reads the spies' journal, the captured log or counters on the
 * small subclasses at the end. Journal and log pile up over frames, so a test that measures a
 * single frame clears them just before it.
 */
using Engine;

namespace TW.Tests;

public class RegistryTests : SpiedRunTest
{
    public RegistryTests() => StartRun();

    [Fact]
    public void Elements_register_on_enable_and_start_once_and_leave_on_disable()
    {
        var npc = Spawn<SpyNPC>("Npc");
        // Spawning has already registered the character through its enable, so this is a duplicate
        // call: the list must still hold it once and the frame must still step it once.
        Handler.Register(npc);
        Host.Step();

        Assert.Single(Handler.Characters, c => c == npc);
        Assert.Equal(1, Journal.Count("Npc._Update"));

        npc.Enabled = false;
        Assert.DoesNotContain(npc, Handler.Characters);
    }

    [Fact]
    public void Hotspot_registration_is_announced_once_each_way()
    {
        var seen = new List<string>();
        EventManager.OnRegisterHotspot += h => seen.Add("register " + h.Name);
        EventManager.OnUnregisterHotspot += h => seen.Add("unregister " + h.Name);

        var hotspot = Spawn<Hotspot>("Door");
        Host.Step();
        Handler.Register(hotspot);
        hotspot.Enabled = false;
        // Disabling has already unregistered the door. If repeats were announced too, the two
        // registers and two unregisters would give four entries instead of two.
        Handler.Unregister(hotspot);

        Assert.Equal(new[] { "register Door", "unregister Door" }, seen);
    }

    [Fact]
    public void A_failing_element_is_logged_once_per_frame_and_the_rest_of_the_frame_runs()
    {
        Spawn<ThrowingNPC>("Broken");
        var fine = Spawn<SpyNPC>("Fine");
        Host.Step();
        Journal.Entries.Clear();
        Logged.Clear();

        Host.Step();

        // Both overrides of the broken character throw in this frame, so one message shows that
        // the second failure was held back.
        var errors = Messages(LogLevel.Error).Where(m => m.Contains("Broken")).ToArray();
        Assert.Single(errors);
        Assert.Contains("ThrowingNPC on 'Broken'", errors[0]);
        Assert.Contains("Fine._Update", Journal.Entries);
        Assert.Contains("Fine._LateUpdate", Journal.Entries);
        Assert.Contains("mainCamera.DrawBorders", Journal.Entries);
        Assert.Contains("menus.DrawMenus", Journal.Entries);

        // The limit is per frame, not for the object's lifetime: the next frame has to report it
        // again.
        Logged.Clear();
        Host.Step();
        Assert.Single(Messages(LogLevel.Error), m => m.Contains("Broken"));
    }

    [Fact]
    public void Elements_added_or_removed_during_a_walk_leave_the_others_stepped_once()
    {
        var first = Spawn<SpyNPC>("A");
        var spawner = Spawn<SpawningNPC>("Spawner");
        var last = Spawn<SpyNPC>("B");
        spawner.victim = last;
        Host.Step();
        Journal.Entries.Clear();
        spawner.armed = true;

        Host.Step();

        Assert.Equal(1, Journal.Count("A._Update"));
        Assert.Equal(1, spawner.updates);
        // B is disabled by the spawner during this walk and still gets its step, while the
        // character created in the same walk waits until the next frame.
        Assert.Equal(1, Journal.Count("B._Update"));
        Assert.Equal(0, Journal.Count("Spawned._Update"));
        Assert.Contains(spawner.spawned!, Handler.Characters);

        Journal.Entries.Clear();
        Host.Step();
        Assert.Equal(1, Journal.Count("Spawned._Update"));
        Assert.Equal(0, Journal.Count("B._Update"));
    }

    [Fact]
    public void A_destroyed_character_still_registered_is_skipped()
    {
        var npc = Spawn<SpyNPC>("Gone");
        Host.Step();
        EngineObject.DestroyImmediate(npc.SceneObject);
        // Registering after the destruction leaves a dead object in the register, which the walk
        // has to pass over without a step or an error.
        Handler.Register(npc);
        Journal.Entries.Clear();

        Host.Step();
        Assert.DoesNotContain("Gone._Update", Journal.Entries);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Kickstarter_unregisters_only_when_it_is_the_active_one()
    {
        // Kept in a local so that the same hub can be registered again after the handler has let
        // go of it.
        var active = KickStarter.kickStarter;
        Handler.Unregister(new SceneObject("Other").AddComponent<KickStarter>());
        Assert.True(Handler.CanRun());
        Handler.Unregister(active);
        Assert.False(Handler.CanRun());
        Handler.Register(active);
        Assert.True(Handler.CanRun());
    }

    [Fact]
    public void Walkable_areas_and_background_cameras_do_their_extra_work_once_and_followers_on_every_register()
    {
        var navMesh = Spawn<CountingNavMesh>("NavMesh");
        var background = Spawn<CountingBackgroundCamera>("Background");
        var follower = Spawn<CountingFollower>("Follower");
        Host.Step();
        Handler.Register(navMesh);
        Handler.Register(background);
        Handler.Register(follower);

        Assert.Equal(1, navMesh.ignored);
        Assert.Equal(2, background.updated); // its creation's own, then its first registration only
        // Creation, first registration and the repeated Register give 3; the background ignores
        // the repeat and stays at 2.
        Assert.Equal(3, follower.updated);
    }

    public class CountingNavMesh : NavMeshBase
    {
        public int ignored;
        /// <summary>
        /// Counts only calls without a collider list, so a call for particular colliders would not
        /// disturb the expected 1.
        /// </summary>
        public override void IgnoreNavMeshCollisions(Collider[]? allColliders = null) { if (allColliders == null) ignored++; }
    }

    public class CountingBackgroundCamera : BackgroundCamera
    {
        public int updated;
        public override void UpdateRect() => updated++;
    }

    public class CountingFollower : FollowSortingMap
    {
        public int updated;
        public override void UpdateSortingMap() => updated++;
    }

    public class ThrowingNPC : NPC
    {
        public override void _Update() => throw new InvalidOperationException("step failed");
        public override void _LateUpdate() => throw new InvalidOperationException("late step failed");
    }

    /// <summary>In its step, spawns a new character and disables another.</summary>
    public class SpawningNPC : NPC
    {
        public Char? victim;
        public SpyNPC? spawned;
        public bool armed;
        public int updates;

        public override void _Update()
        {
            // Stays idle until armed, so the test decides in which frame the register changes;
            // idle steps are not counted in updates.
            if (!armed) return;
            updates++;
            if (spawned != null) return;
            spawned = new SceneObject("Spawned").AddComponent<SpyNPC>();
            if (victim != null) victim.Enabled = false;
        }
    }
}
