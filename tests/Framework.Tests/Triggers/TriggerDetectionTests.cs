/*
 * Checks two ways of detection on a 2x2 trigger around the origin: physics contacts with a moved
 * body, and the point test made on the player's position frame by frame. A test builds the trigger
 * with the base class's helpers, moves an object in or out with Place, lets frames pass with
 * Host.Step and then counts the trigger's notes in the journal. The journal is not cleared between
 * the stages of a test, so expected counts are running totals. The last tests need no frames and
 * ask IsObjectCorrect and CheckForPoint directly.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>What sets a trigger off: physics contacts, the per-frame point test, the game state and what it detects.</summary>
public class TriggerDetectionTests : TriggerTest
{
    /// <summary>Counts the physics engine's stays on the trigger's own object.</summary>
    private sealed class StayCounter : Component, ITriggerReceiver2D
    {
        public int stays;
        public void OnTriggerStay2D(Collider2D other) => stays++;
    }

    [Fact]
    public void With_physics_and_type_1_the_list_starts_again_on_every_physics_step_while_the_object_stays_inside()
    {
        var trigger = AddTrigger("Pool", t => { t.triggerType = 1; t.detects = TriggerDetects.AnyObject; });
        // The counter sits on the trigger's own object, so it hears the same stay messages and
        // gives the exact number of runs to expect, whatever the ratio of frames to physics steps.
        var counter = trigger.SceneObject.AddComponent<StayCounter>();
        var duck = AddMover("Duck", new Vector2(-5f, 0f));

        Host.Step(5);
        Assert.Equal(0, Runs("Pool"));

        Place(duck, 0.5f);
        Host.Step(30);
        // Without this lower bound the equality below would also pass at 0 and 0.
        Assert.True(counter.stays > 10, $"{counter.stays} stays");
        Assert.Equal(counter.stays, Runs("Pool"));

        Place(duck, 5f);
        Host.Step(10);
        // Both counts are read afresh, so this holds only if leaving adds no run that is not
        // matched by a stay.
        Assert.Equal(counter.stays, Runs("Pool"));
    }

    /// <summary>
    /// The journal keeps the runs from inside, so the second check adds both numbers: type 0
    /// expects 1, then 1 + 0 = 1; type 2 expects 0, then 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)] // on entering: once, as it goes in
    [InlineData(2, 0, 1)] // on leaving: once, as it comes out
    public void With_physics_entering_and_leaving_fire_once_each_for_their_type(int triggerType, int runsInside, int runsAfterLeaving)
    {
        AddTrigger("Pool", t => { t.triggerType = triggerType; t.detects = TriggerDetects.AnyObject; });
        var duck = AddMover("Duck", new Vector2(-5f, 0f));

        Place(duck, 0.5f);
        Host.Step(20);
        Assert.Equal(runsInside, Runs("Pool"));

        Place(duck, 5f);
        Host.Step(20);
        Assert.Equal(runsInside + runsAfterLeaving, Runs("Pool"));
    }

    [Fact]
    public void With_position_detection_and_type_2_the_list_fires_once_on_the_frame_the_point_leaves()
    {
        AddTrigger("Rug", t => { t.detectionMethod = TriggerDetectionMethod.TransformPosition; t.triggerType = 2; });

        Place(Player.SceneObject, 0f);
        Host.Step(5);
        // The trigger reaches from -1 to 1, so going from 0 to 0.5 is a move within it and must
        // not count as leaving.
        Place(Player.SceneObject, 0.5f);
        Host.Step(5);
        Assert.Equal(0, Runs("Rug"));

        Place(Player.SceneObject, 3f);
        // A single step pins the run to the very frame in which the point is found outside; the
        // ten steps after it show that staying outside does not repeat it.
        Host.Step();
        Assert.Equal(1, Runs("Rug"));
        Host.Step(10);
        Assert.Equal(1, Runs("Rug"));
    }

    /// <summary>
    /// The array holds the running total after each frame, so { 1, 1, 1 } means one run in the
    /// first frame and none later, while { 1, 2, 3 } means one more in each.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1 })]       // entering: once
    [InlineData(1, new[] { 1, 2, 3 })]       // inside: every frame
    public void With_position_detection_entering_fires_once_and_staying_fires_each_frame(int triggerType, int[] runsPerFrame)
    {
        AddTrigger("Rug", t => { t.detectionMethod = TriggerDetectionMethod.TransformPosition; t.triggerType = triggerType; });
        Place(Player.SceneObject, 0f);
        foreach (int expected in runsPerFrame)
        {
            Host.Step();
            Assert.Equal(expected, Runs("Rug"));
        }
    }

    /// <summary>
    /// Crosses three reaction settings with three game states. The "paused" rows are false for all
    /// three settings, even the one that covers both cutscenes and gameplay.
    /// </summary>
    public static TheoryData<TriggerReacts, string, bool> ReactsTable() => new()
    {
        { TriggerReacts.OnlyDuringGameplay, "play", true },
        { TriggerReacts.OnlyDuringGameplay, "cutscene", false },
        { TriggerReacts.OnlyDuringGameplay, "paused", false },
        { TriggerReacts.OnlyDuringCutscenes, "play", false },
        { TriggerReacts.OnlyDuringCutscenes, "cutscene", true },
        { TriggerReacts.OnlyDuringCutscenes, "paused", false },
        { TriggerReacts.DuringCutscenesAndGameplay, "play", true },
        { TriggerReacts.DuringCutscenesAndGameplay, "cutscene", true },
        { TriggerReacts.DuringCutscenesAndGameplay, "paused", false },
    };

    [Theory]
    [MemberData(nameof(ReactsTable))]
    public void A_trigger_fires_only_in_the_states_it_reacts_to_and_never_while_paused(TriggerReacts reacts, string state, bool fires)
    {
        AddTrigger("Rug", t => { t.detectionMethod = TriggerDetectionMethod.TransformPosition; t.triggerReacts = reacts; });
        // "play" matches neither comparison, which leaves both switches off and the game in normal
        // play.
        Handler.EnforceCutsceneMode = state == "cutscene";
        Handler.EnforcePauseMode = state == "paused";

        Place(Player.SceneObject, 0f);
        Host.Step(3);

        // Three frames pass inside but one run is expected, as the trigger is left at its default
        // type and reacts to the entering alone.
        Assert.Equal(fires ? 1 : 0, Runs("Rug"));
    }

    /// <summary>
    /// In the loading and switch cases the duck is still inside when the block is lifted, and 20
    /// more steps must not make up for the missed enter. In the paused case the enter is handed
    /// over once and must not be replayed later.
    /// </summary>
    [Theory]
    [InlineData("loading")]
    [InlineData("paused")]
    [InlineData("trigger switch off")]
    public void Detection_during_a_load_a_pause_or_with_the_trigger_switch_off_is_ignored_not_queued(string condition)
    {
        var trigger = AddTrigger("Pool", t => t.detects = TriggerDetects.AnyObject);
        var duck = AddMover("Duck", new Vector2(-5f, 0f));
        // The loading state is held in a non-public field, so reflection is used to set it without
        // running a real load. Renaming that field makes the lookup return null and breaks the
        // "loading" case.
        var loadingField = typeof(SaveSystem).GetField("_loadingGame", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        Host.Step(3);

        switch (condition)
        {
            case "loading":
                Place(duck, 0.5f);
                loadingField.SetValue(KickStarter.saveSystem, LoadingGame.InNewScene);
                Host.Step(10);
                loadingField.SetValue(KickStarter.saveSystem, LoadingGame.No);
                break;
            case "paused":
                // Game time stands still while paused, so no physics step comes: hand the trigger the enter itself.
                Handler.EnforcePauseMode = true;
                // Stepping once before the call means the enter arrives with the pause already in
                // force.
                Host.Step();
                trigger.OnTriggerEnter2D(duck.GetComponent<Collider2D>()!);
                Host.Step(5);
                Handler.EnforcePauseMode = false;
                break;
            default:
                Place(duck, 0.5f);
                Handler.SetTriggerSystem(false);
                Host.Step(10);
                Handler.SetTriggerSystem(true);
                break;
        }
        Host.Step(20);

        Assert.Equal(0, Runs("Pool"));
        // Shows that the duck passes the trigger's filter, so the zero runs above come from the
        // blocked state and not from an object of the wrong kind.
        Assert.True(trigger.IsObjectCorrect(duck));
    }

    /// <summary>
    /// The columns are the detection mode, the semicolon-separated list of names, the object's tag,
    /// what the object is, and the result. Empty entries in the list match nothing: "A;;B" accepts
    /// A and B but not "Untagged". A component may be named with or without its namespace, and a
    /// mode outside the enum, such as 9, detects nothing.
    /// </summary>
    public static TheoryData<TriggerDetects, string, string, string, bool> DetectsTable() => new()
    {
        { TriggerDetects.AnyObjectWithTag, "A;;B", "A", "", true },
        { TriggerDetects.AnyObjectWithTag, "A;;B", "B", "", true },
        { TriggerDetects.AnyObjectWithTag, "A;;B", "Untagged", "", false },
        { TriggerDetects.AnyObjectWithTag, "", "Untagged", "", false },
        { TriggerDetects.AnyObjectWithComponent, "SpriteRenderer;Hotspot", "Untagged", "SpriteRenderer", true },
        { TriggerDetects.AnyObjectWithComponent, "Engine.SpriteRenderer", "Untagged", "SpriteRenderer", true },
        { TriggerDetects.AnyObjectWithComponent, ";Hotspot;", "Untagged", "SpriteRenderer", false },
        { TriggerDetects.AnyObjectWithComponent, "", "Untagged", "SpriteRenderer", false },
        { TriggerDetects.AnyObject, "", "Untagged", "", true },
        { TriggerDetects.SetObject, "", "Untagged", "the set object", true },
        { TriggerDetects.SetObject, "", "Untagged", "another object", false },
        { TriggerDetects.Player, "", "Untagged", "", false },
        { TriggerDetects.Player, "", "Untagged", "the player", true },
        { (TriggerDetects)9, "", "Untagged", "", false },
    };

    [Theory]
    [MemberData(nameof(DetectsTable))]
    public void What_a_physics_trigger_detects_decides_which_objects_are_correct(TriggerDetects detects, string detectComponent,
        string tag, string what, bool correct)
    {
        // The text in what does three jobs: it picks the player or a new object, decides whether a
        // SpriteRenderer is added, and chooses the set object below. An empty text gives a plain
        // object.
        var ob = what == "the player" ? Player.SceneObject : new SceneObject("Thing") { Tag = tag };
        if (what == "SpriteRenderer") ob.AddComponent<SpriteRenderer>();
        var other = new SceneObject("Other");
        var trigger = AddTrigger("Pool", t =>
        {
            t.detects = detects;
            t.detectComponent = detectComponent;
            t.obToDetect = what == "another object" ? other : ob;
        });

        Assert.Equal(correct, trigger.IsObjectCorrect(ob));
        // Checked in every row, so null is refused even by AnyObject.
        Assert.False(trigger.IsObjectCorrect(null));
    }

    /// <summary>
    /// The box in 3D also covers the origin, so the point test turning false shows that a 2D
    /// collider, once present, decides alone, even when disabled.
    /// </summary>
    [Fact]
    public void A_disabled_2D_collider_makes_the_point_test_false_even_with_an_enabled_3D_collider()
    {
        var trigger = AddTrigger("Rug", box3D: true);
        Assert.True(trigger.CheckForPoint(Vector3.Zero));

        trigger.GetComponent<BoxCollider2D>()!.Enabled = false;

        Assert.True(trigger.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(trigger.CheckForPoint(Vector3.Zero));
    }

    [Fact]
    public void Without_a_2D_collider_the_point_test_uses_the_3D_bounds_and_without_either_it_fails()
    {
        var cube = AddTrigger("Cube", box2D: false, box3D: true);
        // The 3D box reaches from -1 to 1 on each axis, so 0.9 is inside on all three. The next
        // point is centred in x and y and misses by depth alone, which proves that z counts here.
        Assert.True(cube.CheckForPoint(new Vector3(0.9f, -0.9f, 0.9f)));
        Assert.False(cube.CheckForPoint(new Vector3(0f, 0f, 1.5f)));

        var bare = AddTrigger("Bare", box2D: false);
        Assert.False(bare.CheckForPoint(Vector3.Zero));
    }
}
