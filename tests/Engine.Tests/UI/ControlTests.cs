/*
 * Drives sliders, toggles, images and buttons through simulated input, and checks the values,
 * change events and screen rectangles that result. The constructor installs the input simulator,
 * fixes the screen at 800 by 600 and makes an event system and a canvas, which the tests use as
 * the parent of their controls. Input queued on the simulator takes effect when Host.Step runs a
 * frame, so tests step before they assert. Values set directly on a control are checked without a
 * step.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ControlTests : EngineTest
{
    private readonly InputSimulator sim;
    private readonly Canvas canvas;

    public ControlTests()
    {
        sim = InputSimulator.Install();
        Screen.SetSize(800, 600);
        UiKit.EventSystem();
        canvas = UiKit.Canvas();
    }

    /// <summary>A slider 200 wide at (100, 100) with a fill area and a handle area filling it.</summary>
    private Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var background = UiKit.Image(canvas, "Slider", 100, 100, 200, 20);
        var slider = background.SceneObject.AddComponent<Slider>();
        var fillArea = UiKit.Rect(background, "Fill Area", 0, 0, 0, 0);
        // Anchors from zero to one with no size of its own make the area stretch over the whole
        // background.
        fillArea.anchorMin = Vector2.Zero; fillArea.anchorMax = Vector2.One;
        fill = UiKit.Image(fillArea, "Fill", 0, 0, 0, 0).RectTransform;
        fill.anchorMax = Vector2.One;
        var handleArea = UiKit.Rect(background, "Handle Area", 0, 0, 0, 0);
        handleArea.anchorMin = Vector2.Zero; handleArea.anchorMax = Vector2.One;
        handle = UiKit.Image(handleArea, "Handle", 0, 0, 20, 0).RectTransform;
        handle.anchorMax = new Vector2(0f, 1f); // full height; the slider sets the x anchors
        handle.pivot = new Vector2(0.5f, 0f);
        // The slider moves the anchors of these two rectangles whenever its value changes, so both
        // must be linked before a test looks at the geometry.
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handle.SceneObject.GetComponent<Image>();
        return slider;
    }

    [Fact]
    public void A_slider_raises_its_change_only_when_the_value_really_changes()
    {
        var slider = MakeSlider(out _, out _);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;        // same
        slider.Value = 7f;          // clamped to 1
        slider.Value = 3f;          // clamped to 1 again: no change
        // Stores 0.25 silently. The range is still 0 to 1, so the normalized 0.25 set next equals
        // the stored value and raises nothing either.
        slider.SetValueWithoutNotify(0.25f);
        slider.NormalizedValue = 0.25f;
        slider.MaxValue = 10f;      // 0.25 is still inside: no change
        slider.WholeNumbers = true; // 0.25 becomes 0
        slider.Value = 0.4f;        // rounds to 0 again
        // Rounds to 7, which fits the range of 0 to 10. Lowering the maximum to 5 then clamps 7 to
        // 5 and raises the last event.
        slider.Value = 6.6f;
        slider.MaxValue = 5f;       // bounds move the value

        Assert.Equal(new[] { 0.5f, 1f, 0f, 7f, 5f }, seen);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_stretches_its_fill()
    {
        var slider = MakeSlider(out var fill, out var handle);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // At value 0 the handle covers x 90 to 110, so this press lands on the bare track and the
        // value jumps to the pointer.
        sim.PressMouse(0, new Vector2(150, 110)); // a quarter of the way
        Host.Step();
        Assert.Equal(0.25f, slider.Value, 3);
        sim.MoveMouse(new Vector2(252, 112)); // no drag threshold for sliders
        Host.Step();
        // The track starts at x 100 and is 200 wide: (252 - 100) / 200 = 0.76.
        Assert.Equal(0.76f, slider.Value, 3);
        sim.MoveMouse(new Vector2(900, 112)); // past the end
        Host.Step();
        sim.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(1f, slider.Value);
        // One event each for 0.25, 0.76 and the clamped 1; the release adds none. The count is
        // taken before the assignment below, which would add a fourth.
        Assert.Equal(3, seen.Count);

        slider.Value = 0.5f;
        Assert.Equal(new Vector2(0.5f, 1f), fill.anchorMax);
        Assert.Equal(Rect.MinMax(100, 100, 200, 120), fill.ScreenRect);
        // The handle's anchor sits at 100 + 0.5 * 200 = 200, and its 20 pixels are centred there
        // by the pivot, giving 190 to 210.
        Assert.Equal(Rect.MinMax(190, 100, 210, 120), handle.ScreenRect);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, KeyCode.RightArrow, 0.6f)]
    [InlineData(SliderDirection.LeftToRight, KeyCode.LeftArrow, 0.4f)]
    [InlineData(SliderDirection.RightToLeft, KeyCode.RightArrow, 0.4f)]
    public void Navigation_moves_step_a_selected_slider_along_its_direction(SliderDirection direction, KeyCode key, float expected)
    {
        // The arrow keys reach the slider as moves on the Horizontal axis, so the axis has to be
        // mapped before a key is pressed.
        Input.Map.DefineAxis("Horizontal", new AxisDefinition { Positive = new[] { KeyCode.RightArrow }, Negative = new[] { KeyCode.LeftArrow } });
        var slider = MakeSlider(out _, out _);
        slider.direction = direction;
        slider.Value = 0.5f;
        Host.Step();
        EventSystem.Current!.SetSelectedObject(slider.SceneObject);
        sim.KeyDown(key);
        Host.Step();
        // One move is a tenth of the 0 to 1 range. Running right to left, the value grows
        // leftwards, so the right arrow lowers 0.5 to 0.4.
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_shows_its_check_mark_while_on_and_tells_only_real_changes()
    {
        var box = UiKit.Image(canvas, "Toggle", 100, 100, 40, 40);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = UiKit.Image(box, "Check", 5, 5, 30, 30);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Host.Step();
        Assert.False(check.Enabled);

        sim.PressMouse(0, new Vector2(120, 120));
        Host.Step();
        sim.ReleaseMouse(0, new Vector2(120, 120));
        Host.Step();
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        // Just the click counts: setting true again changes nothing, the silent call raises
        // nothing, and the last assignment finds the toggle already off. The check mark still
        // follows the silent change.
        Assert.Equal(new[] { true }, seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void An_image_with_an_alpha_threshold_is_hit_only_where_its_sprite_is_opaque_enough()
    {
        // Two pixels stretched over a 200 wide image: the left one covers x 100 to 200, the right
        // one 200 to 300. The right alpha is 40 / 255, about 0.16, so it fails a threshold of 0.5
        // and passes 0.1.
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, new Color32(255, 255, 255, 255)); // left half opaque
        tex.SetPixel(1, 0, new Color32(255, 255, 255, 40));  // right half nearly clear
        tex.Apply();
        var image = UiKit.Image(canvas, "Shape", 100, 100, 200, 100);
        image.sprite = Sprite.Create(tex);
        image.alphaHitTestMinimumThreshold = 0.5f;
        Host.Step();
        var events = EventSystem.Current!;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(150, 150) }, hits);
        Assert.Single(hits);
        // The list still holds the previous hit, so finding it empty also shows that RaycastAll
        // clears what it is given.
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(250, 150) }, hits);
        Assert.Empty(hits);
        image.alphaHitTestMinimumThreshold = 0.1f;
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(250, 150) }, hits);
        Assert.Single(hits);
    }

    [Fact]
    public void Controls_are_found_by_their_persistent_id_under_a_canvas_inactive_ones_too()
    {
        var ok = UiKit.Button(canvas, "Ok", 0, 0, 10, 10);
        ok.SceneObject.AddComponent<UIPersistentId>().id = 42;
        var hidden = UiKit.Rect(canvas, "Hidden", 0, 0, 10, 10);
        hidden.SceneObject.AddComponent<UIPersistentId>().id = 7;
        hidden.SceneObject.AddComponent<Text>().text = "found";
        hidden.SceneObject.SetActive(false);
        Assert.Same(ok, UIPersistentId.Find<Button>(canvas.SceneObject, 42));
        Assert.Equal("found", UIPersistentId.Find<Text>(canvas.SceneObject, 7)!.text);
        Assert.Null(UIPersistentId.Find(canvas.SceneObject, 0));
        Assert.Null(UIPersistentId.Find(canvas.SceneObject, 5));
        // The id exists, but its object has no Slider, so the typed lookup gives null.
        Assert.Null(UIPersistentId.Find<Slider>(canvas.SceneObject, 42));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var button = UiKit.Button(canvas, "B", 100, 100, 50, 50);
        int heard = 0;
        // Added first, so an exception that escaped would keep the counting listener from running.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => heard++);
        sim.PressMouse(0, new Vector2(120, 120));
        Host.Step();
        sim.ReleaseMouse(0, new Vector2(120, 120));
        Host.Step();
        Assert.Equal(1, heard);
        Assert.Contains(Errors, e => e.Message.Contains("boom"));
    }
}
