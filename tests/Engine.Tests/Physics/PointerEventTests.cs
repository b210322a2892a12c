/*
 * Checks which mouse callbacks objects get, and in what order, while a manual pointer moves,
 * presses and releases over 2D colliders. The constructor installs the pointer; a test sets up
 * targets, calls Press or Release, and then At, which runs the frame that turns this into
 * callbacks and returns them. Within a frame the entries come as exit, enter, over, and then down,
 * drag, up and click as they apply. Hover and press are followed separately, so one object can be
 * hovered while another is being dragged.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PointerEventTests : PhysicsTest
{
    private readonly ManualPointerSource pointer;

    public PointerEventTests() => pointer = ManualPointerSource.Install();

    private static BoxCollider2D Target(string name, float x = 0, float y = 0, bool withOver = false)
    {
        var box = Box(name, x, y);
        // Over entries are off by default, since they would otherwise stand in each frame spent on
        // the object.
        With<ContactJournal>(box).withOver = withOver;
        return box;
    }

    private string[] At(float x, float y)
    {
        // Move first, then step: the frame sees the new position. The result also holds anything
        // logged since the last read.
        pointer.MoveTo(new Vector2(x, y));
        Host.Step();
        return Journal();
    }

    [Fact]
    public void A_press_held_off_the_object_and_released_back_on_it_is_a_click()
    {
        Target("A");
        Assert.Equal(new[] { "A.enter" }, At(0, 0));
        pointer.Press();
        Assert.Equal(new[] { "A.down" }, At(0, 0));
        // Leaving the object ends the hover but not the press, so A still gets drag, even in the
        // next frame when the pointer rests.
        Assert.Equal(new[] { "A.exit", "A.drag" }, At(10, 10));
        Assert.Equal(new[] { "A.drag" }, At(10, 10));
        Assert.Equal(new[] { "A.enter", "A.drag" }, At(0.2f, 0));
        pointer.Release();
        // Press and release were over the same object, so click follows up.
        Assert.Equal(new[] { "A.up", "A.click" }, At(0.2f, 0));
        Assert.Empty(At(0.2f, 0));
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_object_without_a_click()
    {
        Target("A");
        Target("B", x: 5);
        At(0, 0);
        pointer.Press();
        Assert.Equal(new[] { "A.down" }, At(0, 0));
        // B takes the hover, yet drag stays with A, where the press began.
        Assert.Equal(new[] { "A.exit", "B.enter", "A.drag" }, At(5, 0));
        pointer.Release();
        // Up goes to A although the pointer is over B, and B gets nothing from a press it did not
        // start.
        Assert.Equal(new[] { "A.up" }, At(5, 0));
        Assert.Equal(new[] { "B.exit" }, At(9, 9));
    }

    [Fact]
    public void Hover_follows_the_pointer_while_a_press_made_on_nothing_is_held()
    {
        Target("A");
        // No object owns a press made on empty ground, so the release over A later gives neither
        // up nor click.
        pointer.Press(new Vector2(9, 9));
        Assert.Empty(At(9, 9));
        Assert.Equal(new[] { "A.enter" }, At(0, 0));
        pointer.Release();
        Assert.Empty(At(0, 0));
    }

    [Fact]
    public void Over_comes_every_frame_from_the_enter_frame_on()
    {
        Target("A", withOver: true);
        Assert.Equal(new[] { "A.enter", "A.over" }, At(0, 0));
        Assert.Equal(new[] { "A.over" }, At(0.1f, 0));
        pointer.Press();
        // The frame of the press sends down without drag; drag starts with the next frame.
        Assert.Equal(new[] { "A.over", "A.down" }, At(0.1f, 0));
        Assert.Equal(new[] { "A.over", "A.drag" }, At(0.1f, 0));
    }

    [Fact]
    public void A_tap_within_one_frame_is_down_up_and_click()
    {
        Target("A");
        At(0, 0);
        pointer.Press();
        // Both happen before a frame runs, and neither may be lost.
        pointer.Release();
        Assert.Equal(new[] { "A.down", "A.up", "A.click" }, At(0, 0));
    }

    [Fact]
    public void Only_the_front_most_object_takes_the_pointer()
    {
        var back = Target("Back");
        back.SceneObject.AddComponent<SpriteRenderer>().sortingOrder = 1;
        var front = Target("Front");
        front.SceneObject.AddComponent<SpriteRenderer>().sortingOrder = 2;
        pointer.Press(Vector2.Zero);
        Assert.Equal(new[] { "Front.enter", "Front.down" }, At(0, 0));
        // With its collider off, Front loses the hover to Back, but it still owns the press and so
        // gets the drag.
        front.Enabled = false;
        Assert.Equal(new[] { "Front.exit", "Back.enter", "Front.drag" }, At(0, 0));
    }

    [Fact]
    public void Triggers_take_pointer_events_unless_queries_skip_them()
    {
        Target("T").isTrigger = true;
        Assert.Equal(new[] { "T.enter" }, At(0, 0));
        // The pointer has not moved, yet the object gets exit: the hover is worked out anew in
        // each frame.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(new[] { "T.exit" }, At(0, 0));
    }

    [Fact]
    public void Moving_between_colliders_of_one_object_is_no_exit_and_release_reaches_it_after_its_collider_went_off()
    {
        var first = Target("Strip");
        var second = first.SceneObject.AddComponent<CircleCollider2D>();
        // The box covers x from -0.5 to 0.5 and the circle 0.4 to 1.6, so x = 0 is on the box
        // alone and x = 0.9 on the circle alone. Hover and press belong to the object, which is
        // why no exit or enter appears.
        second.offset = new Vector2(1, 0);
        second.radius = 0.6f;
        At(0, 0);
        pointer.Press();
        Assert.Equal(new[] { "Strip.down" }, At(0, 0));
        first.Enabled = false;                    // the pointer is still over the circle
        Assert.Equal(new[] { "Strip.drag" }, At(0.9f, 0));
        pointer.Release();
        Assert.Equal(new[] { "Strip.up", "Strip.click" }, At(0.9f, 0));
    }

    [Fact]
    public void A_collider_on_a_child_sends_to_the_child()
    {
        var parent = Make("Parent");
        // The parent listens too, so a callback passed up to it would show as an extra "Parent"
        // entry.
        parent.AddComponent<ContactJournal>();
        var child = Make("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<BoxCollider2D>();
        child.AddComponent<ContactJournal>().withOver = false;
        pointer.Press(Vector2.Zero);
        Assert.Equal(new[] { "Child.enter", "Child.down" }, At(0, 0));
    }

    [Fact]
    public void The_event_mask_limits_which_layers_take_the_pointer()
    {
        Target("A").SceneObject.Layer = 9;
        // This mask has every bit set but 9, the layer of A; the mask below has bit 9 alone.
        pointer.EventMask = ~(1 << 9);
        Assert.Empty(At(0, 0));
        pointer.EventMask = 1 << 9;
        Assert.Equal(new[] { "A.enter" }, At(0, 0));
    }

    [Fact]
    public void A_pressed_object_destroyed_while_held_just_drops_the_press()
    {
        var a = Target("A");
        pointer.Press(Vector2.Zero);
        At(0, 0);
        // The host steps once with the object gone, and Journal then drops what was logged up to
        // there, so the check sees only what the release causes.
        EngineObject.Destroy(a.SceneObject);
        Host.Step();
        Journal();
        pointer.Release();
        Assert.Empty(At(0, 0));
        // The release must not raise an error for the missing object either.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Screen_points_go_through_the_source_to_the_world()
    {
        Target("A", x: 3, y: 2);
        pointer.ScreenToWorld = screen => screen / 100f;
        // (300, 200) / 100 is (3, 2), the centre of A. The point (3, 2) on screen becomes (0.03,
        // 0.02) in the world, well off A, hence the exit.
        Assert.Equal(new[] { "A.enter" }, At(300, 200));
        Assert.Equal(new[] { "A.exit" }, At(3, 2));
    }
}
