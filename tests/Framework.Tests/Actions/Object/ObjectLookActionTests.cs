/*
 * Covers actions that change how an object looks or where it hangs, and checks that ask about its
 * tag or visibility. Most tests build objects in memory, start a short list through ActionRun,
 * step the host and then read the object, the inventory or the log. Checks go through
 * ActionRun.StartCheck, and ActionRun.Taken then gives the branch as "yes" or "no". Inventory,
 * Resources.Root and the journal are shared state, so a test sets up what it needs before the list
 * starts.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Highlights, sprite fades, parents, materials and the visibility and tag checks, in small lists run headless.</summary>
public class ObjectLookActionTests : InventoryTest
{
    /// <summary>
    /// Gives a one by one unit sprite: 100 pixels at 100 pixels per unit. The call inside must say
    /// Engine.Sprite, because the plain name Sprite means this method within the class.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Vector3 position)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = Engine.Sprite.Create(Texture2D.Solid(Color.White, 100, 100, name), 100f, name);
        renderer.Transform.Position = position;
        return renderer;
    }

    private static Camera MainCameraAt(Vector3 position)
    {
        var obj = new SceneObject("MainCamera") { Tag = Tags.mainCamera };
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.orthographicSize = 3.6f;
        return camera;
    }

    /// <summary>
    /// "Pick" is the telling row: it is the start of "Pickup", so a plain substring search would
    /// accept it. The stored form has a semicolon on both sides of each tag, which keeps whole tags
    /// distinguishable.
    /// </summary>
    [Theory]
    [InlineData("Pickup", "yes")]
    [InlineData("Player", "yes")]
    [InlineData("Pick", "no")]
    [InlineData("Untagged", "no")]
    public void A_tag_check_matches_whole_tags_of_the_list(string tag, string ending)
    {
        var thing = new SceneObject("Thing") { Tag = tag };
        var check = ActionTagCheck.CreateNew(thing, new[] { "Player", "Pickup" });

        ActionRun.StartCheck(check);
        Host.Step();

        Assert.Equal(ending, ActionRun.Taken());
        Assert.Equal(";Player;Pickup;", check.tagsToCheck);
    }

    [Fact]
    public void A_sprite_faded_out_by_its_fader_is_not_visible_although_its_renderer_is_enabled()
    {
        var ghost = Sprite("Ghost", Vector3.Zero);
        var fader = ghost.SceneObject.AddComponent<SpriteFader>();
        // A fade of zero seconds finishes inside Start even with waiting on, so the marker and the
        // alpha are read before any host step.
        ActionRun.Start(ActionSpriteFade.CreateNew(fader, FadeType.fadeOut, 0f, waitUntilFinish: true), new TestMarkAction { mark = "after" });
        Assert.Contains("ran after", Journal.Entries);
        Assert.Equal(0f, fader.GetAlpha());

        ActionRun.StartCheck(ActionVisibleCheck.CreateNew(ghost.SceneObject, CheckVisState.InScene));
        Host.Step();

        // The renderer is still enabled, so the "no" can only come from the faded alpha, not from
        // a switched-off renderer.
        Assert.True(ghost.Enabled);
        Assert.Equal("no", ActionRun.Taken());
    }

    /// <summary>
    /// The half-second fade must outlast 10 frames and end within 50, so the test depends on a host
    /// frame of roughly 10 to 50 milliseconds. Changing the frame length beyond that breaks the
    /// step counts.
    /// </summary>
    [Fact]
    public void A_timed_sprite_fade_with_waiting_holds_the_list_for_its_time()
    {
        var fader = Sprite("Ghost", Vector3.Zero).SceneObject.AddComponent<SpriteFader>();
        ActionRun.Start(ActionSpriteFade.CreateNew(fader, FadeType.fadeOut, 0.5f, waitUntilFinish: true), new TestMarkAction { mark = "after" });
        Host.Step(10);
        Assert.DoesNotContain("ran after", Journal.Entries);
        Host.Step(40);
        Assert.Contains("ran after", Journal.Entries);
        Assert.Equal(0f, fader.GetAlpha(), 2);
    }

    /// <summary>
    /// The last row puts the lamp where the first one does, so only the disabled renderer turns the
    /// answer to "no". In the second row the lamp is enabled but 100 units to the side, out of
    /// view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, "yes")]
    [InlineData(100f, 0f, true, "no")]
    [InlineData(0f, 0f, false, "no")]
    public void A_camera_check_asks_whether_an_enabled_camera_sees_the_renderer(float x, float y, bool rendererOn, string ending)
    {
        MainCameraAt(new Vector3(0f, 0f, -10f));
        var lamp = Sprite("Lamp", new Vector3(x, y, 0f));
        lamp.Enabled = rendererOn;
        // One frame passes with the camera and the lamp in place before the check asks what the
        // camera sees.
        Host.Step();

        ActionRun.StartCheck(ActionVisibleCheck.CreateNew(lamp.SceneObject, CheckVisState.InCamera));
        Host.Step();

        Assert.Equal(ending, ActionRun.Taken());
    }

    [Fact]
    public void A_camera_that_does_not_render_the_layer_does_not_see_the_renderer_and_an_object_without_one_warns()
    {
        var camera = MainCameraAt(new Vector3(0f, 0f, -10f));
        // The mask has only bit 0 set, so layer 5 is left out although the lamp stands where the
        // previous test's camera sees it.
        camera.cullingMask = 1 << 0;
        var lamp = Sprite("Lamp", Vector3.Zero);
        lamp.SceneObject.Layer = 5;
        var empty = new SceneObject("Empty");
        Host.Step();

        Assert.False(lamp.IsVisibleToAnyCamera);
        // A missing renderer is answered with "no" and a warning, so the list still gets a branch
        // to follow.
        ActionRun.StartCheck(ActionVisibleCheck.CreateNew(empty, CheckVisState.InScene));
        Host.Step();
        Assert.Equal("no", ActionRun.Taken());
        Assert.Contains("Cannot check visibility of Empty as it has no renderer component", Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_authored_item_highlight_naming_the_editors_list_place_and_catalogue_loads_quietly_and_lights_the_item()
    {
        // Registration and the static resource root both have to be in place before Load, which
        // finds the asset by its path below that root.
        FrameworkAssembly.Register();
        Engine.Resources.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        // The item must be held before the asset runs, because the highlight is compared with the
        // very instance that GetInstance(3) returns.
        Inventory.Add(3, 1);

        var asset = Engine.Resources.Load<ActionListAsset>("ActionLists/LightTheKey")!;
        var action = Assert.IsType<ActionHighlight>(Assert.Single(asset.actions));
        Assert.Equal("EditorItems", action.inventoryManager?.Name);
        asset.Interact();
        Host.Step();

        Assert.Same(Inventory.GetInstance(3), Inventory.highlightInstance);
        Assert.Equal(1f, Inventory.pulse);
        Assert.Empty(Warnings.Concat(Errors));
    }

    [Fact]
    public void An_instant_item_highlight_lights_at_once_and_a_non_instant_one_pulses_in()
    {
        Inventory.Add(3, 1);
        // An instant highlight jumps to the full pulse of 1 and leaves no state running, hence
        // HighlightState.None.
        ActionRun.Start(ActionHighlight.CreateNew_InventoryItem(3, HighlightType.Enable, isInstant: true));
        Host.Step();
        Assert.Equal(1f, Inventory.pulse);
        Assert.Equal(HighlightState.None, Inventory.highlightState);

        // The instant Disable clears the full pulse left by the first list. Without it, a pulse
        // below 1 could not be told apart as a fresh pulse-in.
        ActionRun.Start(ActionHighlight.CreateNew_InventoryItem(3, HighlightType.Disable, isInstant: true),
            ActionHighlight.CreateNew_InventoryItem(3, HighlightType.Enable));
        Host.Step();
        Assert.Equal(HighlightState.Normal, Inventory.highlightState);
        Assert.True(Inventory.pulse < 1f);
    }

    /// <summary>
    /// No step follows Run, so the rows show the values at the moment of the call: the instant
    /// Enable is already at 2, while the gradual types have only changed state and still stand at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(HighlightType.Enable, true, HighlightState.On, 2f)]
    [InlineData(HighlightType.Enable, false, HighlightState.Normal, 1f)]
    [InlineData(HighlightType.PulseOnce, false, HighlightState.Flash, 1f)]
    [InlineData(HighlightType.PulseContinually, false, HighlightState.Pulse, 1f)]
    public void A_scene_highlight_follows_the_type(HighlightType type, bool instant, HighlightState state, float highlight)
    {
        var glow = new SceneObject("Glow").AddComponent<Highlight>();
        Host.Step();

        var action = ActionHighlight.CreateNew_SceneObject(glow, type, instant);
        // The action is run without a list here, so the test itself must call AssignValues before
        // Run; null means there are no list parameters.
        action.AssignValues(null);
        action.Run();

        Assert.Equal(state, glow.highlightState);
        Assert.Equal(highlight, glow.highlight, 3);
    }

    [Fact]
    public void Setting_a_parent_places_and_turns_the_object_and_clearing_it_keeps_the_world_pose()
    {
        var table = new SceneObject("Table");
        table.Transform.Position = new Vector3(2f, 1f, 0f);
        table.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 30f);
        var cup = new SceneObject("Cup");
        cup.Transform.Rotation = EulerMath.FromEuler(0f, 40f, 0f);
        var set = ActionParent.CreateNew_SetParent(cup, table.Transform);
        set.setPosition = true;
        set.newPosition = new Vector3(0f, 0.5f, 0f);
        set.setRotation = true;
        // This vector is a direction to look along, not a set of Euler angles. Pointing along +Z,
        // it gives the identity and so wipes out the cup's earlier turn of 40 degrees.
        set.newRotation = new Vector3(0f, 0f, 1f);

        ActionRun.Start(set);
        Host.Step();

        Assert.Same(table.Transform, cup.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cup.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, cup.Transform.LocalRotation);

        // The pose is taken while the cup hangs under the turned table, so clearing the parent has
        // a real offset and turn to preserve.
        var (position, rotation) = (cup.Transform.Position, cup.Transform.Rotation);
        ActionRun.Start(ActionParent.CreateNew_ClearParent(cup));
        Host.Step();
        Assert.Null(cup.Transform.Parent);
        Assert.True(Vector3.Distance(position, cup.Transform.Position) < 1e-5f);
        // The absolute value is needed because a quaternion and its negative stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, cup.Transform.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// A zero vector has no direction to look along, so the rotation falls back to the identity and
    /// forward stays at +Z. The other row must turn forward onto +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void A_look_direction_turns_the_local_forward_along_it_and_zero_gives_the_identity(float x, float y, float z)
    {
        var cup = new SceneObject("Cup");
        var set = ActionParent.CreateNew_SetParent(cup, new SceneObject("Table").Transform);
        set.setRotation = true;
        set.newRotation = new Vector3(x, y, z);

        ActionRun.Start(set);
        Host.Step();

        var forward = Vector3.Transform(Vector3.UnitZ, cup.Transform.LocalRotation);
        Assert.True(Vector3.Distance(set.newRotation == Vector3.Zero ? Vector3.UnitZ : set.newRotation, forward) < 1e-4f, forward.ToString());
    }

    [Fact]
    public void Parenting_an_object_under_itself_or_its_child_warns_and_changes_nothing()
    {
        var box = new SceneObject("Box");
        var lid = new SceneObject("Lid");
        lid.Transform.SetParent(box.Transform);

        // The first action would close a loop from box to lid and back, the second would make the
        // box its own parent. Two warnings show that the list went on after the first refusal.
        ActionRun.Start(ActionParent.CreateNew_SetParent(box, lid.Transform), ActionParent.CreateNew_SetParent(box, box.Transform));
        Host.Step();

        Assert.Null(box.Transform.Parent);
        Assert.Same(box.Transform, lid.Transform.Parent);
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m.StartsWith("Cannot parent Box")));
    }

    /// <summary>
    /// With two materials the valid indexes are 0 and 1, so 2 lies just past the end and -1 just
    /// before the start; both must leave the list as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "Wood (Instance)|Glass")]
    [InlineData(2, "Wood (Instance)|Paint (Instance)")]
    [InlineData(-1, "Wood (Instance)|Paint (Instance)")]
    public void A_material_change_replaces_one_entry_and_an_index_outside_the_list_changes_nothing(int index, string expected)
    {
        var chair = Sprite("Chair", Vector3.Zero);
        chair.sharedMaterials = new[] { new Material("Wood"), new Material("Paint") };
        var glass = new Material("Glass");

        ActionRun.Start(ActionChangeMaterial.CreateNew(chair, glass, index));
        Host.Step();

        // Reading materials yields the renderer's own copies, named with "(Instance)", while the
        // assigned Glass keeps its plain name. The shared list still reads Wood and Paint, so the
        // change does not reach it.
        Assert.Equal(expected, string.Join("|", chair.materials.Select(m => m.Name)));
        Assert.Equal("Wood|Paint", string.Join("|", chair.sharedMaterials.Select(m => m.Name)));
    }
}
