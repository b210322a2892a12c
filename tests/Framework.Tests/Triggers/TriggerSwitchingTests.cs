/*
 * Covers switching a trigger on and off and which players a position trigger watches. AddRug
 * builds the position trigger used by nearly every test, and the journal's running total tells
 * whether an object was noticed. The player tests raise the spawn and remove events by hand or
 * swap KickStarter.player, then step frames so that the trigger can react.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Turning triggers on and off, and the watch list of a position trigger as players come and go.</summary>
public class TriggerSwitchingTests : TriggerTest
{
    /// <summary>
    /// The detection method is set before more runs, so a test's own setup has the last word.
    /// </summary>
    private static TW_Trigger AddRug(Action<TW_Trigger>? more = null, bool box2D = true, bool box3D = false) =>
        AddTrigger("Rug", t => { t.detectionMethod = TriggerDetectionMethod.TransformPosition; more?.Invoke(t); }, box2D, box3D);

    [Fact]
    public void An_object_inside_when_the_trigger_is_turned_off_and_on_again_counts_as_entering()
    {
        var rug = AddRug();
        Place(Player.SceneObject, 0f);
        Host.Step(3);
        Assert.Equal(1, Runs("Rug"));

        rug.TurnOff();
        Assert.False(rug.IsOn());
        Host.Step(3);
        rug.TurnOn();
        Assert.True(rug.IsOn());
        // The player has not moved since the first run; the second run comes from the trigger
        // forgetting who was inside while it was off.
        Host.Step(3);

        Assert.Equal(2, Runs("Rug"));
    }

    /// <summary>
    /// Type 1 fires in every frame with the player inside, so a trigger that was still on would
    /// show at once: 5 frames off give 0 runs, then 2 frames on give exactly 2.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_turned_off_trigger_stops_firing_whichever_colliders_it_has(bool box2D, bool box3D)
    {
        var rug = AddRug(t => t.triggerType = 1, box2D, box3D);

        rug.TurnOff();
        Place(Player.SceneObject, 0f);
        Host.Step(5);

        Assert.Equal(0, Runs("Rug"));
        Assert.False(rug.IsOn());
        if (box2D) Assert.False(rug.GetComponent<BoxCollider2D>()!.Enabled);
        if (box3D) Assert.False(rug.GetComponent<BoxCollider>()!.Enabled);

        rug.TurnOn();
        Host.Step(2);
        Assert.Equal(2, Runs("Rug"));
    }

    /// <summary>
    /// This one listens to physics, so a moving body is used in place of the player, with steps
    /// enough for contacts to arrive if a collider were still enabled.
    /// </summary>
    [Fact]
    public void A_trigger_with_both_colliders_turned_off_no_longer_hears_physics_either()
    {
        var pool = AddTrigger("Pool", t => { t.detects = TriggerDetects.AnyObject; t.triggerType = 1; }, box3D: true);
        var duck = AddMover("Duck", new Vector2(-5f, 0f));

        pool.TurnOff();
        Place(duck, 0f);
        Host.Step(20);

        Assert.Equal(0, Runs("Pool"));
    }

    [Fact]
    public void Without_a_collider_the_trigger_warns_when_it_wakes_and_when_it_is_turned_on_or_off()
    {
        var bare = AddTrigger("Bare", box2D: false);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Trigger 'Bare cannot detect collisions because it has no Collider!");
        Logged.Clear();

        bare.TurnOn();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot turn Bare on because it has no Collider component.");
        bare.TurnOff();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot turn Bare off because it has no Collider component.");
        // Without a collider the trigger reports itself as off, even though TurnOn was called
        // before.
        Assert.False(bare.IsOn());
    }

    [Fact]
    public void With_every_player_watched_a_player_spawned_later_is_watched_from_its_spawn()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        AddRug(t => t.detectsAllPlayers = true);
        var second = new SceneObject("Second").AddComponent<Player>();
        second.ID = 1;

        Place(second.SceneObject, 0f);
        Host.Step(2);
        // The second player already stands inside, but no spawn has been announced, so the trigger
        // does not watch it yet.
        Assert.Equal(0, Runs("Rug"));

        KickStarter.eventManager!.Call_OnPlayerSpawn(second);
        Host.Step(2);
        Assert.Equal(1, Runs("Rug"));

        // The first player, watched from the start, sets it off too; once removed, the second no longer does.
        Place(Player.SceneObject, 0.5f);
        Host.Step(2);
        Assert.Equal(2, Runs("Rug"));

        KickStarter.eventManager.Call_OnPlayerRemove(second);
        // Going out and in again would count as a fresh entering for a watched player, so a total
        // still at 2 shows that the removal took effect.
        Place(second.SceneObject, 5f);
        Host.Step(2);
        Place(second.SceneObject, 0f);
        Host.Step(2);
        Assert.Equal(2, Runs("Rug"));
    }

    [Fact]
    public void Without_every_player_watched_the_watch_follows_the_active_player()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        AddRug();
        var second = new SceneObject("Second").AddComponent<Player>();
        Place(second.SceneObject, 0f);
        // The spawn alone must change nothing here, because detectsAllPlayers is not set and the
        // active player is still the first one, at -5.
        KickStarter.eventManager!.Call_OnPlayerSpawn(second);
        Host.Step(2);
        Assert.Equal(0, Runs("Rug"));

        // The second player is inside already when it becomes the active one, and that counts as
        // entering.
        KickStarter.player = second;
        Host.Step(2);

        Assert.Equal(1, Runs("Rug"));
    }
}
