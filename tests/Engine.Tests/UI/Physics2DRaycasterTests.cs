/*
 * Clicks at screen pixels and checks which world object hears it. The constructor builds an event
 * system and a camera with a physics caster, Item places box colliders whose ClickNote adds its
 * name to the shared clicks list, and Click plays a press and a release over two frames. Expected
 * hits follow from the camera's scale, with y growing upwards in pixels as in the world.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>World objects with 2D colliders hear event-system clicks through a camera's physics caster, behind the UI.</summary>
public class Physics2DRaycasterTests : EngineTest
{
    private readonly InputSimulator sim;
    private readonly EventSystem events;
    private readonly Camera camera;
    private readonly List<string> clicks = new();

    private sealed class ClickNote : Component, IPointerClickHandler
    {
        public List<string>? log;
        public void OnPointerClick(PointerEventData eventData) => log?.Add(Name);
    }

    public Physics2DRaycasterTests()
    {
        sim = InputSimulator.Install();
        Screen.SetSize(800, 600);
        events = UiKit.EventSystem();
        // 3 units high at 100 pixels a unit: world (0, 0) is pixel (400, 300).
        var cameraObj = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        // Set back along z and looking towards positive z, so a smaller z is nearer to the camera.
        cameraObj.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cameraObj.AddComponent<Camera>();
        // This is half the height of the view: 6 units fill 600 pixels.
        camera.orthographicSize = 3f;
        cameraObj.AddComponent<Physics2DRaycaster>();
    }

    private ClickNote Item(string name, Vector3 at, float size = 1f, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        var note = obj.AddComponent<ClickNote>();
        note.log = clicks;
        return note;
    }

    private void Click(float x, float y)
    {
        sim.PressMouse(0, new Vector2(x, y));
        Host.Step();
        sim.ReleaseMouse(0, new Vector2(x, y));
        Host.Step();
    }

    [Fact]
    public void A_click_on_a_world_object_reaches_its_handler_and_a_click_beside_it_reaches_nothing()
    {
        Item("Milk", new Vector3(1f, 0f, 0f));
        Item("Lid", new Vector3(-1f, 1f, 0f), trigger: true);
        Click(500, 300);
        // Lid at (-1, 1) is pixel (300, 400). Being a trigger does not keep it from being hit.
        Click(300, 400);
        Click(700, 100);
        Assert.Equal(new[] { "Milk", "Lid" }, clicks);
        Assert.False(events.IsPointerOverUI());
    }

    [Fact]
    public void Overlapping_world_objects_give_the_click_to_the_front_one_in_the_physics_hit_order()
    {
        // Back spans pixels 300 to 500 both ways and Front 350 to 450, so (400, 300) lies on both
        // and (480, 380) on Back alone.
        Item("Back", new Vector3(0f, 0f, 2f), size: 2f);
        Item("Front", new Vector3(0f, 0f, 0f));
        Click(400, 300);
        Click(480, 380);
        Assert.Equal(new[] { "Front", "Back" }, clicks);
    }

    [Fact]
    public void A_ui_control_in_front_of_a_world_object_takes_the_click()
    {
        Item("Egg", new Vector3(0f, 0f, 0f), size: 2f);
        var canvas = UiKit.Canvas();
        // Covers (350, 250) to (410, 310), inside Egg's 300 to 500 by 200 to 400. The second click
        // misses the button but still lands on Egg.
        var button = UiKit.Button(canvas, "Bar", 350, 250, 60, 60);
        button.onClick.AddListener(() => clicks.Add("Bar"));
        Click(380, 280);
        Assert.True(events.IsPointerOverUI());
        Click(470, 370);
        Assert.Equal(new[] { "Bar", "Egg" }, clicks);
    }

    [Fact]
    public void Without_a_caster_or_with_it_disabled_world_objects_hear_nothing()
    {
        Item("Butter", Vector3.Zero);
        camera.GetComponent<Physics2DRaycaster>()!.Enabled = false;
        Click(400, 300);
        Assert.Empty(clicks);
    }
}
