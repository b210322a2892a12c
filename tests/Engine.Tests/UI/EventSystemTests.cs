/*
 * Checks how the event system finds the object under a pointer and which notices it sends for
 * clicks, hovering, drags, selection and navigation. Each test starts with a simulator, an 800 by
 * 600 screen, one event system and one canvas from the constructor. Clicks attaches listeners that
 * write button names into a list, Click plays a press and a release over two frames, and
 * PointerLog components record the notices in order. Other tests call RaycastAll directly and read
 * the hit list. Two nested classes extend the image and the input module to test what a subclass
 * may do.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class EventSystemTests : EngineTest
{
    private readonly InputSimulator sim;
    private readonly EventSystem events;
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        sim = InputSimulator.Install();
        Screen.SetSize(800, 600);
        events = UiKit.EventSystem();
        canvas = UiKit.Canvas();
    }

    /// <summary>
    /// Presses and releases in separate frames, so that the press is handled before the release
    /// arrives. It therefore advances the clock by two frames, which matters to tests that count
    /// frames or time.
    /// </summary>
    private void Click(float x, float y, int button = 0)
    {
        sim.PressMouse(button, new Vector2(x, y));
        Host.Step();
        sim.ReleaseMouse(button, new Vector2(x, y));
        Host.Step();
    }

    /// <summary>
    /// Returns a live list that grows with each click heard. Call it before clicking, since earlier
    /// clicks are not recorded.
    /// </summary>
    private static List<string> Clicks(params Button[] buttons)
    {
        var log = new List<string>();
        foreach (var b in buttons) { var name = b.Name; b.onClick.AddListener(() => log.Add(name)); }
        return log;
    }

    [Fact]
    public void A_click_at_a_pixel_reaches_the_button_drawn_there()
    {
        var a = UiKit.Button(canvas, "A", 100, 100, 100, 50);
        var b = UiKit.Button(canvas, "B", 300, 100, 100, 50);
        var log = Clicks(a, b);
        Click(350, 120);
        // A covers y 100 to 150, so 149 is still just inside its edge.
        Click(150, 149);
        Click(250, 120); // between them
        Assert.Equal(new[] { "B", "A" }, log);
        Assert.Same(events, EventSystem.Current);
    }

    [Theory]
    [InlineData(true, "Front")]
    [InlineData(false, "Back")]
    public void A_canvas_group_that_lets_rays_through_sends_the_click_to_the_control_behind(bool blocks, string expected)
    {
        // Back covers (100, 100) to (300, 200) and Front (150, 120) to (250, 170), so the click at
        // (200, 140) lies within both. The group object has no image and takes no hit itself.
        var back = UiKit.Button(canvas, "Back", 100, 100, 200, 100);
        var groupObj = UiKit.Rect(canvas, "Group", 0, 0, 800, 600);
        var group = groupObj.SceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocks;
        var front = UiKit.Button(groupObj, "Front", 150, 120, 100, 50);
        var log = Clicks(back, front);
        Click(200, 140);
        Assert.Equal(new[] { expected }, log);
        // Holds in both cases, because one of the two buttons is hit either way.
        Assert.True(events.IsPointerOverUI());
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again_and_a_non_interactable_group_silences_its_buttons()
    {
        var back = UiKit.Button(canvas, "Back", 100, 100, 200, 100);
        var outer = UiKit.Rect(canvas, "Outer", 0, 0, 800, 600).SceneObject.AddComponent<CanvasGroup>();
        outer.blocksRaycasts = false;
        var innerRect = UiKit.Rect(outer, "Inner", 0, 0, 800, 600);
        var inner = innerRect.SceneObject.AddComponent<CanvasGroup>();
        // Without this the outer group's setting would apply to Front as well, and the click would
        // fall through to Back.
        inner.ignoreParentGroups = true;
        var front = UiKit.Button(innerRect, "Front", 150, 120, 100, 50);
        var log = Clicks(back, front);
        Click(200, 140);
        Assert.Equal(new[] { "Front" }, log);

        inner.interactable = false; // hit, but not usable: the click stops there
        Click(200, 140);
        // The list is unchanged, so neither Front nor Back heard the second click.
        Assert.Equal(new[] { "Front" }, log);
        Assert.False(front.IsInteractable());
        Assert.Equal(front.disabledColor, front.CurrentTint);
    }

    [Fact]
    public void Decoration_lets_the_pointer_through_but_a_hit_image_in_front_takes_it()
    {
        var button = UiKit.Button(canvas, "Button", 100, 100, 200, 100);
        var log = Clicks(button);
        // Made after the button and covering the whole screen, so it lies in front of the button
        // everywhere.
        var glow = UiKit.Image(canvas, "Glow", 0, 0, 800, 600);
        glow.raycastTarget = false;
        Click(150, 150);
        Assert.Equal(new[] { "Button" }, log);

        // Covers 120 to 170 both ways: (150, 150) is under it and (110, 110) is not. It has no
        // click listener, yet the click ends there instead of falling through.
        UiKit.Image(canvas, "Panel", 120, 120, 50, 50);
        Click(150, 150);
        Assert.Equal(new[] { "Button" }, log);
        Click(110, 110);
        Assert.Equal(new[] { "Button", "Button" }, log);
    }

    [Fact]
    public void Ray_casts_list_every_hit_front_most_first_across_canvases_by_sorting_order()
    {
        var top = UiKit.Canvas("Top", sortingOrder: 5);
        UiKit.Image(top, "TopImage", 0, 0, 400, 400);
        UiKit.Image(canvas, "Lower", 0, 0, 400, 400);
        UiKit.Image(canvas, "Upper", 0, 0, 400, 400);
        UiKit.Image(canvas, "Elsewhere", 500, 500, 10, 10);
        Host.Step();
        // Starts with a leftover entry, so the exact list expected below also proves that
        // RaycastAll empties it first.
        var hits = new List<RaycastResult> { default };
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(50, 50) }, hits);
        Assert.Equal(new[] { "TopImage", "Upper", "Lower" }, hits.Select(h => h.Object!.Name));
        Assert.Equal(new[] { 5, 0, 0 }, hits.Select(h => h.SortingOrder));
        // Both share sorting order 0, so depth decides, and the later sibling is the deeper number
        // and the nearer image.
        Assert.True(hits[1].Depth > hits[2].Depth);
    }

    /// <summary>An image that hit-tests another point while it is being hit-tested, as a custom shape might.</summary>
    private sealed class NestedTestImage : Image
    {
        /// <summary>
        /// Null until the image is first hit-tested, then the names found by the latest nested
        /// cast.
        /// </summary>
        public List<string>? nested;

        public override bool IsRaycastLocationValid(Vector2 localPoint)
        {
            // The nested point must lie outside this image's own rectangle. Inside it, the nested
            // cast would test this image again and never end.
            var es = EventSystem.Current!;
            var hits = new List<RaycastResult>();
            es.RaycastAll(new PointerEventData(es) { Position = new Vector2(700, 500) }, hits);
            nested = hits.Select(h => h.Object!.Name).ToList();
            return true;
        }
    }

    [Fact]
    public void A_ray_cast_made_while_one_is_running_leaves_the_outer_one_whole()
    {
        var top = UiKit.Canvas("Top", sortingOrder: 5);
        UiKit.Image(top, "TopImage", 0, 0, 400, 400);
        UiKit.Image(canvas, "Far", 650, 450, 100, 100);
        UiKit.Image(canvas, "Lower", 0, 0, 400, 400);
        // Added last on the lower canvas, so it comes before Lower but after TopImage. Its nested
        // cast runs while the outer one is collecting; shared working lists would lose TopImage or
        // let Far slip into the outer result.
        var asking = UiKit.Rect(canvas, "Asking", 0, 0, 400, 400).SceneObject.AddComponent<NestedTestImage>();
        Host.Step();
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(50, 50) }, hits);
        Assert.Equal(new[] { "TopImage", "Asking", "Lower" }, hits.Select(h => h.Object!.Name));
        Assert.Equal(new[] { "Far" }, asking.nested);
    }

    [Fact]
    public void Pointer_notices_carry_the_button_and_a_click_needs_press_and_release_on_the_same_object()
    {
        var log = new List<string>();
        var a = UiKit.Image(canvas, "A", 100, 100, 100, 100).SceneObject.AddComponent<PointerLog>();
        var b = UiKit.Image(canvas, "B", 300, 100, 100, 100).SceneObject.AddComponent<PointerLog>();
        a.log = b.log = log;

        // Moving in a frame of its own puts the enter notice ahead of the press.
        sim.MoveMouse(new Vector2(150, 150));
        Host.Step();
        Click(150, 150, button: 1);
        Assert.Equal(new[] { "A:enter", "A:down(1)", "A:up(1)", "A:click(1)" }, log);

        log.Clear();
        sim.PressMouse(0, new Vector2(150, 150));
        Host.Step();
        sim.ReleaseMouse(0, new Vector2(350, 150)); // released over B: no click anywhere
        Host.Step();
        // The up goes to A, which took the press, even though the pointer is over B by then. Only
        // afterwards does the hover move from A to B.
        Assert.Equal(new[] { "A:down(0)", "A:up(0)", "A:exit", "B:enter" }, log);
    }

    [Fact]
    public void A_second_click_soon_on_the_same_object_counts_as_two_and_a_right_click_does_not_press_a_button()
    {
        var target = UiKit.Button(canvas, "Target", 100, 100, 100, 100);
        // Sits on the same object as the button, so both hear each click and the probe can read
        // the click count.
        var probe = target.SceneObject.AddComponent<PointerLog>();
        probe.log = new List<string>();
        var clicks = Clicks(target);
        Click(150, 150);
        Click(150, 150);
        Assert.Equal(2, probe.lastClickCount);
        // Frames last a sixtieth of a second here. The two clicks above are two frames apart and
        // count as a pair; after this pause the count starts again at 1.
        Host.Step(30); // half a second later
        Click(150, 150);
        Assert.Equal(1, probe.lastClickCount);
        Click(150, 150, button: 1);
        // Three left clicks are heard; the fourth click, with button 1, adds nothing.
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void Moving_past_the_drag_threshold_drags_instead_of_clicking_and_drops_on_what_is_under_the_pointer()
    {
        var log = new List<string>();
        var source = UiKit.Image(canvas, "Source", 100, 100, 100, 100).SceneObject.AddComponent<PointerLog>();
        var target = UiKit.Image(canvas, "Target", 300, 100, 100, 100).SceneObject.AddComponent<PointerLog>();
        source.log = target.log = log;
        sim.PressMouse(0, new Vector2(150, 150));
        Host.Step();
        sim.MoveMouse(new Vector2(155, 150)); // within 10 pixels
        Host.Step();
        Assert.DoesNotContain("Source:begindrag", log);
        // Now 200 pixels from the press, well past the threshold. In this one frame the hover
        // changes first, then the drag begins and reports its first move.
        sim.MoveMouse(new Vector2(350, 150));
        Host.Step();
        // The source gets its up, the target its drop, then the source its end of drag. No click
        // follows, as a drag has begun.
        sim.ReleaseMouse(0, new Vector2(350, 150));
        Host.Step();
        // The pointer appears with the press, so the press comes before the first hover.
        Assert.Equal(new[]
        {
            "Source:down(0)", "Source:enter",
            "Source:exit", "Target:enter", "Source:begindrag", "Source:drag",
            "Source:up(0)", "Target:drop", "Source:enddrag",
        }, log);
    }

    [Fact]
    public void Selection_tells_the_old_and_new_object_and_a_press_on_nothing_selectable_clears_it()
    {
        var log = new List<string>();
        var a = UiKit.Button(canvas, "A", 100, 100, 100, 100);
        var b = UiKit.Button(canvas, "B", 300, 100, 100, 100);
        a.SceneObject.AddComponent<PointerLog>().log = log;
        b.SceneObject.AddComponent<PointerLog>().log = log;
        Host.Step();
        // Takes effect at once, with no step needed before the selection is read.
        events.SetSelectedObject(a.SceneObject);
        Assert.Same(a.SceneObject, events.SelectedObject);
        Assert.True(a.IsSelected);
        log.Clear();
        Click(350, 150); // pressing B selects it
        Assert.Same(b.SceneObject, events.SelectedObject);
        // The ending matches both select and deselect, and leaves out the pointer notices that
        // share the log.
        Assert.Equal(new[] { "A:deselect", "B:select" }, log.Where(l => l.EndsWith("select")));
        Click(700, 500); // nothing there
        Assert.Null(events.SelectedObject);
        events.SetSelectedObject(a.SceneObject);
        // A destroyed object must not linger as the selection, even before the next frame.
        EngineObject.DestroyImmediate(a.SceneObject);
        Assert.Null(events.SelectedObject);
    }

    [Fact]
    public void Navigation_moves_the_selection_to_the_nearest_control_that_way_and_submit_presses_it()
    {
        // The input module reads moves, submit and cancel by these names, so the keys do nothing
        // for navigation until they are mapped.
        Input.Map.DefineAxis("Horizontal", new AxisDefinition { Positive = new[] { KeyCode.RightArrow }, Negative = new[] { KeyCode.LeftArrow } });
        Input.Map.DefineButton("Submit", KeyCode.Return);
        Input.Map.DefineButton("Cancel", KeyCode.Escape);
        var left = UiKit.Button(canvas, "Left", 100, 100, 100, 50);
        // Lies 20 pixels off Left's row, while Far is exactly on it. Near is still chosen, being
        // closer.
        var near = UiKit.Button(canvas, "Near", 300, 120, 100, 50);
        var far = UiKit.Button(canvas, "Far", 600, 100, 100, 50);
        var log = Clicks(left, near, far);
        var notices = new List<string>();
        near.SceneObject.AddComponent<PointerLog>().log = notices;
        Host.Step();
        events.SetSelectedObject(left.SceneObject);
        sim.KeyDown(KeyCode.RightArrow);
        Host.Step();
        Assert.Same(near.SceneObject, events.SelectedObject);
        Host.Step(20); // held: no repeat before the delay (half a second)
        Assert.Same(near.SceneObject, events.SelectedObject);
        // Altogether 32 frames after the first move, about 0.53 seconds, so the held key has
        // repeated once and moved on to Far.
        Host.Step(12);
        Assert.Same(far.SceneObject, events.SelectedObject);
        // A new direction moves at once, without waiting for the repeat delay, so one step brings
        // the selection back to Near.
        sim.KeyUp(KeyCode.RightArrow).KeyDown(KeyCode.LeftArrow);
        Host.Step();
        sim.KeyUp(KeyCode.LeftArrow).KeyDown(KeyCode.Return);
        Host.Step();
        sim.KeyUp(KeyCode.Return).KeyDown(KeyCode.Escape);
        Host.Step();
        Assert.Equal(new[] { "Near" }, log);
        // Cancel is the last notice: it does not deselect the control.
        Assert.Equal(new[] { "Near:select", "Near:deselect", "Near:select", "Near:cancel" }, notices);
    }

    [Fact]
    public void Switching_the_event_system_off_stops_the_notices_and_another_becomes_current()
    {
        var button = UiKit.Button(canvas, "B", 100, 100, 100, 100);
        var log = Clicks(button);
        // A second event system does not take over by itself; it becomes current when assigned,
        // and hands back to the first when disabled.
        var second = UiKit.EventSystem();
        Assert.Same(events, EventSystem.Current);
        EventSystem.Current = second;
        Assert.Same(second, EventSystem.Current);
        second.Enabled = false;
        Assert.Same(events, EventSystem.Current);
        events.SceneObject.SetActive(false);
        Click(150, 150);
        Assert.Empty(log);
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void A_finger_the_module_does_not_follow_is_tested_where_it_touches()
    {
        UiKit.Image(canvas, "Panel", 100, 100, 100, 100);
        sim.PressMouse(0, new Vector2(150, 150)); // the desktop's simulated touch is finger 0
        Host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.True(events.IsPointerOverUI(0));
        // Finger 3 is not touching, so there is no place to test and the answer is false.
        Assert.False(events.IsPointerOverUI(3));
        sim.ReleaseMouse(0, new Vector2(600, 500));
        Host.Step();
        Assert.False(events.IsPointerOverUI());
    }

    /// <summary>Like a framework module: its own pointer place and button states, still the standard processing.</summary>
    private sealed class TapModule : StandaloneInputModule
    {
        /// <summary>
        /// Stands in for the mouse position when the left button's data is built.
        /// </summary>
        public Vector2 tapAt;
        public bool tapNow;
        public int processed;

        public override void Process()
        {
            processed++;
            base.Process();
        }

        protected override MouseState GetMousePointerEventData(int id)
        {
            // The base call fills the state for all the buttons and has to come first, because the
            // left button's entry is then overwritten.
            var state = base.GetMousePointerEventData(id);
            GetPointerData(MouseLeftId, out var left, true);
            left.Position = tapAt;
            // The hit must be found again for tapAt, since the base looked under the simulated
            // mouse. The cache is shared with the module, so it is cleared once the first hit is
            // taken.
            EventSystem!.RaycastAll(left, RaycastResultCache);
            left.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
            RaycastResultCache.Clear();
            state.SetButtonState(PointerButton.Left, tapNow ? FramePressState.PressedAndReleased : FramePressState.NotChanged, left);
            return state;
        }
    }

    [Fact]
    public void A_module_subclass_can_place_the_pointer_itself_and_a_tap_within_one_frame_clicks()
    {
        // Switched off so that the subclass becomes the current module and the same input is not
        // processed twice.
        events.SceneObject.GetComponent<StandaloneInputModule>()!.Enabled = false;
        var module = events.SceneObject.AddComponent<TapModule>();
        var button = UiKit.Button(canvas, "B", 100, 100, 100, 100);
        var log = Clicks(button);
        module.tapAt = new Vector2(150, 150);
        module.tapNow = true;
        Host.Step();
        module.tapNow = false;
        Host.Step();
        Assert.Equal(new[] { "B" }, log);
        Assert.Same(module, events.CurrentInputModule);
        // One Process call for each of the two frames. The second frame, with no tap, adds no
        // click.
        Assert.Equal(2, module.processed);
    }
}
