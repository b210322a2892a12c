/*
 * Compares action classes with the catalogue under the content folder, then loads and runs one
 * authored list from the test fixtures. Both kinds of test load through the same static resource
 * root, so each sets it before loading: LoadCatalogue points it at the content resources, the list
 * test at the fixture resources. The list test first builds a door, a character and a face with
 * constant IDs, then checks the loaded fields, runs the list and reads its effects from the
 * components.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests.Actions;

/// <summary>
/// The animation, portrait, rendering and blend-shape actions: made by class name, in agreement with their catalogue
/// entries, and loaded from an authored list with every engine's fields.
/// </summary>
public class AnimationRenderingActionCatalogueTests : SpriteEngineTest
{
    /// <summary>
    /// Walks up from the test binaries until a folder holds content/scenes.json. Looking for that
    /// file, and not just for a folder named content, keeps an unrelated folder of that name from
    /// being taken. Above the topmost folder Parent is null, which ends the loop and leads to the
    /// exception.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("content/scenes.json not found above the test binaries.");
    }

    private ActionsManager LoadCatalogue()
    {
        EngineResourceFiles.Root = Path.Combine(FindContent(), "resources");
        var catalogue = EngineResourceFiles.Load<ActionsManager>("Managers/ActionsManager");
        Assert.NotNull(catalogue);
        // An object can come back although something was logged on the way, so a warning or error
        // also fails the load. Selecting the messages puts their text in the test output.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        return catalogue;
    }

    [Theory]
    [InlineData("ActionAnim")]
    [InlineData("ActionCharAnim")]
    [InlineData("ActionCharPortrait")]
    [InlineData("ActionCharRender")]
    [InlineData("ActionBlendShape")]
    public void Each_action_is_made_by_class_name_and_agrees_with_its_entry(string fileName)
    {
        var catalogue = LoadCatalogue();
        var action = Action.CreateNew(fileName);

        Assert.NotNull(action);
        Assert.Equal("TW." + fileName, action.GetType().FullName);
        // Single throws for no match and for more than one, so a missing or doubled catalogue
        // entry fails here too.
        var entry = catalogue.AllActions.Single(a => a.fileName == fileName);
        Assert.Equal((entry.category, entry.title), (action.Category, action.Title));
        Assert.Same(entry, catalogue.GetActionType(action));
    }

    [Theory]
    [InlineData("ActionCharPortrait", "Changes the 'speaking' graphic used by Characters. To display this graphic in a Menu, place a Graphic element of type Dialogue Portrait in a Menu of Appear type: When Speech Plays. If the new graphic is placed in a Resources folder, it will be stored in saved game files.")]
    [InlineData("ActionCharRender", "Overrides a Character's scale, sorting order, sprite direction or Sorting Map. This is intended mainly for 2D games.")]
    public void The_portrait_and_rendering_actions_carry_their_fixed_descriptions_in_class_and_entry(string fileName, string text)
    {
        var catalogue = LoadCatalogue();

        // The same wording is held in the class, the catalogue entry and the test data, so a
        // change to one needs the other two changed with it.
        Assert.Equal(text, Action.CreateNew(fileName)!.Description);
        Assert.Equal(text, catalogue.AllActions.Single(a => a.fileName == fileName).description);
    }

    [Fact]
    public void An_authored_list_loads_every_engine_s_fields_and_runs_on_the_room_s_objects()
    {
        var door = new SceneObject("Door");
        // The object is inactive while it is put together, so its components become active only
        // when the controller and the ID are already set. The face below is built the same way.
        door.SetActive(false);
        door.AddComponent<Animator>().controller = Controller();
        door.AddComponent<ConstantID>().constantID = 30;
        door.SetActive(true);
        var bibo = AddSprite(setup: c => c.SceneObject.AddComponent<ConstantID>().constantID = 31);
        var face = new SceneObject("Face");
        face.SetActive(false);
        face.AddComponent<SkinnedMeshRenderer>().sharedMesh = new Mesh { blendShapeNames = { "A", "O", "Smile" } };
        var shapeable = face.AddComponent<Shapeable>();
        var mouth = new ShapeGroup { ID = 1 };
        // Key i points at blend shape i, so index 2 is "Smile", the weight read at the end.
        for (int i = 0; i < 3; i++) mouth.shapeKeys.Add(new ShapeKey { ID = i, index = i });
        shapeable.shapeGroups.Add(mouth);
        face.AddComponent<ConstantID>().constantID = 32;
        face.SetActive(true);
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        // Drops whatever building the room logged, so the check after the load sees only messages
        // from the load.
        Logged.Clear();

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/AnimateAndRender");

        Assert.NotNull(asset);
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        Assert.Equal(new[] { typeof(ActionAnim), typeof(ActionAnim), typeof(ActionCharAnim), typeof(ActionCharRender), typeof(ActionBlendShape), typeof(ActionCharPortrait) },
            asset.actions.Select(a => a.GetType()));
        // The fields are compared before Interact, so they show what was loaded and not what a run
        // may have changed.
        var legacy = (ActionAnim)asset.actions[1];
        Assert.Equal((WrapMode2D.PingPong, AnimationBlendMode.Additive, AnimPlayMode.Loop, 3, 4, 5),
            (legacy.wrapMode2D, legacy.blendMode, legacy.playMode, legacy.clipParameterID, legacy.clip2DParameterID, legacy.parameterNameID));
        var walk = (ActionCharAnim)asset.actions[2];
        Assert.Equal((AnimPlayModeBase.Loop, AnimLayer.UpperBody, true, 2), (walk.playModeBase, walk.layer, walk.doLoop, walk.newSoundParameterID));

        asset.Interact();
        Host.Step(2);

        Assert.Equal(2, door.GetComponent<Animator>()!.GetInteger("Count"));
        Assert.Equal(("stroll", 0.75f), (bibo.walkAnimSprite, bibo.walkSpeedScale));
        Assert.Equal((true, 0.5f, 4), (bibo.lockScale, bibo.spriteScale, bibo.spriteChild!.GetComponent<SpriteRenderer>()!.sortingOrder));
        Assert.Equal(90f, face.GetComponent<SkinnedMeshRenderer>()!.GetBlendShapeWeight(2));
        // Only errors count after the run; a warning logged while the list plays doesn't fail the
        // test.
        Assert.Empty(Errors);
    }
}
