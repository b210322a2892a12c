/*
 * Checks adding, removing and replacing objects through ActionInstantiate, with the outcome read
 * from the scene and the log. Template builds sources under an inactive shelf, and Copies then
 * finds by name the active objects, which leaves the templates themselves out of the count.
 * Actions are started through ActionRun, and the host is stepped before the scene is checked,
 * because removal is not complete until the frame ends.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Adding objects from templates, removing and replacing them, in small lists run headless.</summary>
public class InstantiateActionTests : InventoryTest
{
    private readonly SceneObject shelf;

    public InstantiateActionTests()
    {
        // Templates wait on an inactive shelf, outside the playing scene's view of what is present.
        shelf = new SceneObject("Templates");
        shelf.SetActive(false);
    }

    /// <summary>
    /// Adds the remembering component when an id or scene presence is asked for; otherwise the
    /// template has no constant id at all, which the "Leaf" case relies on. The position is local
    /// to the shelf, which stands at the origin, so it equals the world position.
    /// </summary>
    private SceneObject Template(string name, int constantID = 0, bool saveScenePresence = false, int linkedPrefabID = 0, Vector3 position = default)
    {
        var template = new SceneObject(name);
        template.Transform.SetParent(shelf.Transform, false);
        template.Transform.LocalPosition = position;
        if (constantID != 0 || saveScenePresence)
        {
            var remember = template.AddComponent<RememberTransform>();
            remember.constantID = constantID;
            remember.saveScenePresence = saveScenePresence;
            remember.linkedPrefabID = linkedPrefabID;
        }
        return template;
    }

    /// <summary>
    /// Tests ActiveInScene because a template below the inactive shelf has the same name as its
    /// copies.
    /// </summary>
    private static SceneObject[] Copies(string name) =>
        SceneQuery.All<Transform>().Select(t => t.SceneObject).Where(o => o.Name == name && o.ActiveInScene).ToArray();

    [Fact]
    public void A_single_remembered_template_already_present_is_not_added_again_and_a_linked_one_is_added_each_run()
    {
        var single = Template("Vase", constantID: 40, saveScenePresence: true);
        // The copy carries the template's id 40, and that makes the object count as already
        // present when the action runs.
        var present = SceneObject.Instantiate(single);
        present.Name = "Vase";
        Host.Step();
        var add = ActionInstantiate.CreateNew_Add(single);
        add.constantID = 40;

        ActionRun.Start(add);
        Host.Step();

        Assert.Single(Copies("Vase"));
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("Vase") && m.Contains("already present") && m.Contains("Linked prefab ID"));

        // The linked prefab id lifts the limit of one. Three runs give three pebbles, and the
        // three distinct ids show that copies do not share the template's id 41.
        var many = Template("Pebble", constantID: 41, saveScenePresence: true, linkedPrefabID: 41);
        for (int run = 0; run < 3; run++)
        {
            var more = ActionInstantiate.CreateNew_Add(many);
            more.constantID = 41;
            ActionRun.Start(more);
            Host.Step();
        }
        var pebbles = Copies("Pebble");
        Assert.Equal(3, pebbles.Length);
        Assert.Equal(3, pebbles.Select(p => p.GetComponent<RememberTransform>()!.constantID).Distinct().Count());
    }

    [Fact]
    public void A_copy_relative_to_the_turned_camera_stands_two_units_in_front_of_it()
    {
        var cameraObject = new SceneObject("MainCamera") { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(1f, 0f, -10f);
        // A turn of 90 degrees about Y points the camera along +X. The template's offset of (0, 0,
        // 2) therefore becomes (2, 0, 0), and added to the camera's (1, 0, -10) it gives (3, 0,
        // -10).
        cameraObject.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MainCamera>();
        Host.Step();
        var add = ActionInstantiate.CreateNew_Add(Template("Bubble", position: new Vector3(0f, 0f, 2f)));
        add.positionRelativeTo = PositionRelativeTo.RelativeToActiveCamera;

        ActionRun.Start(add);
        Host.Step();

        var bubble = Assert.Single(Copies("Bubble"));
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, -10f), bubble.Transform.Position) < 1e-4f, bubble.Transform.Position.ToString());
        Assert.Equal(90f, bubble.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Removing_an_inactive_object_does_nothing_and_an_active_one_goes_at_the_end_of_the_frame()
    {
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        var awake = new SceneObject("Awake");

        // Both removals are in one list, so the inactive object also must not keep the list from
        // reaching the second one.
        ActionRun.Start(ActionInstantiate.CreateNew_Remove(sleeping), ActionInstantiate.CreateNew_Remove(awake));
        Host.Step(2);

        Assert.True(EngineObject.Exists(sleeping));
        Assert.False(EngineObject.Exists(awake));
    }

    [Fact]
    public void Removing_through_an_item_removes_the_copy_under_the_templates_own_id_and_a_template_without_one_warns()
    {
        // The item leads to the template, and the template's id 50 leads to the instance in the
        // scene. The template has that same id but must survive the removal.
        var kite = Template("Kite", constantID: 50);
        var flying = SceneObject.Instantiate(kite);
        Item(7).linkedPrefab = kite;
        var unmarked = Template("Leaf");
        Item(3).linkedPrefab = unmarked;
        // Has the name of the unmarked template but no id. That it survives shows that removal
        // does not fall back on matching by name.
        var fallen = new SceneObject("Leaf");
        Host.Step();
        List<ActionParameter> ItemParameter(int id) => new() { new(0) { label = "Item", parameterType = ParameterType.InventoryItem, intValue = id } };

        ActionRun.Start(ItemParameter(7), new ActionInstantiate { invAction = InvAction.Remove, parameterID = 0 });
        ActionRun.Start(ItemParameter(3), new ActionInstantiate { invAction = InvAction.Remove, parameterID = 0 });
        Host.Step(2);

        Assert.False(EngineObject.Exists(flying));
        Assert.True(EngineObject.Exists(kite));
        Assert.True(EngineObject.Exists(fallen));
        Assert.Contains("Cannot locate the scene instance of Leaf because it has no Constant ID.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Replacing_puts_the_copy_exactly_at_the_removed_objects_pose_and_the_removed_one_is_gone_after_the_frame()
    {
        var old = new SceneObject("Bud");
        old.Transform.Position = new Vector3(3f, -1.25f, 0.5f);
        old.Transform.Rotation = EulerMath.FromEuler(0f, 0f, 37f);
        // Taken before the run, since the object is destroyed by it. The later comparison is
        // exact, so the copy must receive these very values, and the template's own position of
        // (9, 9, 0) must be ignored.
        var pose = (old.Transform.Position, old.Transform.Rotation);

        ActionRun.Start(ActionInstantiate.CreateNew_Replace(Template("Flower", position: new Vector3(9f, 9f, 0f)), old));
        Host.Step();

        var flower = Assert.Single(Copies("Flower"));
        Assert.Equal(pose, (flower.Transform.Position, flower.Transform.Rotation));
        Assert.False(EngineObject.Exists(old));
    }

    [Fact]
    public void Replacing_without_an_object_to_remove_warns_and_with_the_template_present_only_logs()
    {
        var template = Template("Flower");
        ActionRun.Start(ActionInstantiate.CreateNew_Replace(template, null));
        Host.Step();
        Assert.Contains("Cannot perform swap because the object to remove was not found in the scene.", Messages(LogLevel.Warning));

        // Here the object to add is an active one in the scene, not a template on the shelf. The
        // swap is called off as a whole: the old object stays too, and the message is logged as
        // information, not as a warning.
        var standing = new SceneObject("Flower");
        var old = new SceneObject("Bud");
        var replace = ActionInstantiate.CreateNew_Replace(standing, old);
        ActionRun.Start(replace);
        Host.Step();
        Assert.True(EngineObject.Exists(old));
        Assert.Contains("Flower won't be instantiated, as it is already present in the scene.", Messages(LogLevel.Info));
    }

    [Fact]
    public void An_item_parameters_linked_template_wins_and_the_next_action_moves_the_spawned_copy_through_the_parameter()
    {
        // Set directly on the action, but expected to lose to the template linked to the item in
        // parameter 0.
        var decoy = Template("Decoy");
        var lantern = Template("Lantern");
        lantern.AddComponent<Moveable>();
        Item(7).linkedPrefab = lantern;
        // Parameter 0 is read by the add action, and parameter 1 starts empty and is filled by it
        // with the spawned copy. The move action then reads parameter 1, so the order of the two
        // actions matters.
        var parameters = new List<ActionParameter>
        {
            new(0) { label = "Item", parameterType = ParameterType.InventoryItem, intValue = 7 },
            new(1) { label = "Spawned", parameterType = ParameterType.SceneObject },
        };
        var add = ActionInstantiate.CreateNew_Add(decoy);
        add.parameterID = 0;
        add.spawnedObjectParameterID = 1;
        var move = new ActionTransform { parameterID = 1, toBy = ToBy.By, newVector = new Vector3(1f, 0f, 0f) };

        ActionRun.Start(parameters, add, move);
        Host.Step();

        Assert.Empty(Copies("Decoy"));
        var copy = Assert.Single(Copies("Lantern"));
        // The template stands at the origin, so a position of (1, 0, 0) shows that the move by one
        // unit reached the spawned copy.
        Assert.Equal(new Vector3(1f, 0f, 0f), copy.Transform.Position);
    }
}
