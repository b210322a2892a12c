/*
 * Checks how a detector gathers nearby hotspots, and how a boundary decides that the player is
 * inside it. Overlap callbacks feed the detector's collection, from which it derives the nearest
 * hotspot and, when cycling, the selected one; exits, unregistering and layer changes take
 * hotspots out again. Most tests call the callbacks directly, so the order of arrival is exact,
 * while one lets the physics raise them. The boundary tests at the end work the same way, with the
 * active player held in KickStarter as shared state.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The player's vicinity detector, told of overlaps through its trigger callbacks.</summary>
public class DetectHotspotsTests : HotspotRoomTest
{
    private readonly DetectHotspots detector;

    public DetectHotspotsTests()
    {
        var obj = new SceneObject("Detector");
        obj.AddComponent<CircleCollider2D>().isTrigger = true;
        detector = obj.AddComponent<DetectHotspots>();
        Host.Step();
    }

    /// <summary>
    /// Stands for one physics callback: the hotspot is identified by its collider, as it would be
    /// in a real overlap.
    /// </summary>
    private void Stay(Hotspot hotspot) => detector.OnTriggerStay2D(hotspot.GetComponent<Collider2D>()!);

    [Fact]
    public void An_equally_near_newcomer_becomes_the_nearest_and_a_farther_one_does_not()
    {
        var right = AddHotspot("Right", new Vector2(1f, 0f));
        var left = AddHotspot("Left", new Vector2(-1f, 0f));
        var far = AddHotspot("Far", new Vector2(3f, 0f));

        // Right and left are both 1 unit away, so the tie goes to the later arrival; far, at 3
        // units, joins the collection without becoming the nearest.
        Stay(right);
        Assert.Same(right, detector.NearestHotspot);
        Stay(left);
        Assert.Same(left, detector.NearestHotspot);
        Stay(far);
        Assert.Same(left, detector.NearestHotspot);

        // The collection keeps the order of arrival, and a repeated stay, which physics sends
        // continually, adds no duplicate.
        Assert.Equal(new[] { right, left, far }, detector.GetAllDetectedHotspots());
        Stay(right);
        Assert.Equal(3, detector.GetAllDetectedHotspots().Length);
    }

    [Fact]
    public void The_physics_triggers_collect_a_hotspot_the_region_overlaps_and_forget_it_when_it_leaves()
    {
        detector.GetComponent<CircleCollider2D>()!.radius = 1.5f;
        // The player's body: only pairs with a moving body touch.
        detector.SceneObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // At 1 unit this hotspot lies inside the radius of 1.5, while the one at 6 units does not
        // touch it.
        var near = AddHotspot("Near", new Vector2(1f, 0f));
        AddHotspot("Far", new Vector2(6f, 0f));
        Host.Step(3);
        Assert.Equal(new[] { near }, detector.GetAllDetectedHotspots());

        // The move goes well beyond the region, so the next physics steps must raise the exit that
        // empties the collection.
        near.Transform.Position = new Vector3(8f, 0f, 0f);
        Host.Step(3);
        Assert.Empty(detector.GetAllDetectedHotspots());
    }

    [Fact]
    public void A_hotspot_off_the_hotspot_layers_is_not_collected()
    {
        var off = AddHotspot("Off", new Vector2(1f, 0f));
        // Layer 9 is not a hotspot layer, so the stay is ignored even though the collider and the
        // component are present.
        off.SceneObject.Layer = 9;
        Stay(off);
        Assert.Null(detector.NearestHotspot);
        Assert.Empty(detector.GetAllDetectedHotspots());
    }

    [Fact]
    public void Cycling_several_clamps_a_selection_past_the_end_and_drops_a_turned_off_hotspot_when_selected()
    {
        Settings.hotspotsInVicinity = HotspotsInVicinity.CycleMultiple;
        var a = AddHotspot("A", new Vector2(1f, 0f));
        var b = AddHotspot("B", new Vector2(2f, 0f));
        var c = AddHotspot("C", new Vector2(3f, 0f));
        Stay(a); Stay(b); Stay(c);

        // Index 7 is out of range for three hotspots. GetSelected pulls it back to 2, the last
        // one, and stores the corrected index.
        detector.selected = 7;
        Assert.Same(c, detector.GetSelected());
        Assert.Equal(2, detector.selected);

        // Cycling wraps at both ends: forward from 2 to 0, then back from 0 to 2.
        detector.CycleHotspots(true);
        Assert.Equal(0, detector.selected);
        detector.CycleHotspots(false);
        Assert.Equal(2, detector.selected);

        b.SceneObject.Layer = 9; // turned off
        detector.selected = 1;
        // The call that finds the selected hotspot turned off returns null and removes it. The
        // index stays at 1, which now refers to c, so the next call succeeds.
        Assert.Null(detector.GetSelected());
        Assert.Equal(new[] { a, c }, detector.GetAllDetectedHotspots());
        Assert.Same(c, detector.GetSelected());
    }

    [Fact]
    public void The_cycling_inputs_step_the_selection_and_a_turned_off_nearest_hotspot_is_dropped()
    {
        var a = AddHotspot("A", new Vector2(1f, 0f));
        var b = AddHotspot("B", new Vector2(2f, 0f));
        Stay(a); Stay(b);

        Sim.KeyDown(KeyCode.X);
        // The step makes the key press current before the detector's own update is called by hand
        // to read it.
        Host.Step();
        detector._Update();
        Assert.Equal(1, detector.selected);
        // Releasing the key and stepping ends this press, so that the next update reads only the
        // other key.
        Sim.KeyUp(KeyCode.X);
        Host.Step();

        Sim.KeyDown(KeyCode.Z);
        Host.Step();
        detector._Update();
        Assert.Equal(0, detector.selected);
        Sim.KeyUp(KeyCode.Z);
        Host.Step();

        Assert.Same(a, detector.NearestHotspot);
        a.SceneObject.Layer = 9; // turned off
        // The nearest hotspot is checked again on update, so a layer change is noticed without an
        // exit callback.
        detector._Update();
        Assert.Null(detector.NearestHotspot);
    }

    [Fact]
    public void A_subscriber_may_replace_the_collection()
    {
        var a = AddHotspot("A", new Vector2(1f, 0f));
        var pinned = AddHotspot("Pinned", new Vector2(5f, 0f));
        var replacement = new List<Hotspot> { pinned };
        // The handler returns its own list, and the detector takes the returned list as its
        // collection. That is why pinned counts as inside the trigger without ever having entered,
        // while a, which did enter, does not.
        EventManager.Delegate_HotspotCollection replace = (_, _) => replacement;
        EventManager.OnModifyHotspotDetectorCollection += replace;
        try
        {
            Stay(a);
            Assert.Equal(new[] { pinned }, detector.GetAllDetectedHotspots());
            Assert.True(detector.IsHotspotInTrigger(pinned));
            Assert.False(detector.IsHotspotInTrigger(a));
        }
        finally { EventManager.OnModifyHotspotDetectorCollection -= replace; }
    }

    [Fact]
    public void An_exit_removes_the_hotspot_and_turns_its_highlight_off()
    {
        var a = AddHotspot("A", new Vector2(1f, 0f));
        var highlight = a.SceneObject.AddComponent<Highlight>();
        a.highlight = highlight;
        Stay(a);
        // The highlight starts fully on, so the exit has something to turn off.
        highlight.HighlightOnInstant();

        detector.OnTriggerExit2D(a.GetComponent<Collider2D>()!);

        Assert.False(detector.IsHotspotInTrigger(a));
        Assert.Null(detector.NearestHotspot);
        // The direction turns to -1 at once, but the highlight fades over the following steps and
        // only then reaches None.
        Assert.Equal(-1, highlight.direction);
        Host.Step(30);
        Assert.Equal(HighlightState.None, highlight.highlightState);
    }

    [Fact]
    public void An_unregistered_hotspot_is_forgotten()
    {
        var a = AddHotspot("A", new Vector2(1f, 0f));
        Stay(a);
        // Raises the event directly, with no exit callback, so the detector must be listening to
        // it to drop the hotspot.
        EventManager.OnUnregisterHotspot?.Invoke(a);
        Assert.Empty(detector.GetAllDetectedHotspots());
    }

    [Fact]
    public void A_detector_on_the_hotspot_layer_warns()
    {
        // Layer 8 is the one named Hotspot, and that name appears in the expected message.
        var obj = new SceneObject("BadDetector") { Layer = 8 };
        obj.AddComponent<DetectHotspots>();
        Host.Step();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "The HotspotDetector's layer, Hotspot, is the same used by Hotspots, and will prevent Hotspots from being properly detected. It should be moved to the Ignore Raycast layer.");
    }
}

/// <summary>Boundaries that make hotspots usable only while the active player stands inside.</summary>
public class InteractiveBoundaryTests : HotspotRoomTest
{
    /// <summary>
    /// A stranger enters in every row, so the first row shows that an object other than the player
    /// does not count. The last row shows that forcing works with no player inside.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void Presence_is_the_active_player_inside_unless_forced(bool forcePresence, bool playerEnters, bool expected)
    {
        var player = new SceneObject("Player").AddComponent<Player>();
        // The boundary compares against the active player, so this has to be set before anything
        // enters.
        KickStarter.player = player;
        var boundary = new SceneObject("Boundary").AddComponent<InteractiveBoundary>();
        boundary.ForcePresence = forcePresence;
        var stranger = new SceneObject("Stranger").AddComponent<CircleCollider2D>();
        boundary.OnTriggerEnter2D(stranger);

        if (playerEnters) boundary.OnTriggerEnter2D(player.SceneObject.AddComponent<CircleCollider2D>());

        Assert.Equal(expected, boundary.PlayerIsPresent);
        Assert.DoesNotContain(stranger.SceneObject, boundary.playersPresent);
    }

    [Fact]
    public void Without_an_active_player_nobody_is_present_unless_forced()
    {
        // No active player is set here, so presence must be false without failing on the missing
        // player, and forcing still overrides it.
        var boundary = new SceneObject("Boundary").AddComponent<InteractiveBoundary>();
        Assert.False(boundary.PlayerIsPresent);
        boundary.ForcePresence = true;
        Assert.True(boundary.PlayerIsPresent);
    }
}
