/*
 * Holds the authored action catalogue, a fixed table of expected actions and the action classes in
 * agreement with one another. The constructor points the resource loader at the repository's
 * content folder, and the tests load the catalogue through one helper that also demands a load
 * without logged problems. One test compares catalogue and table, another uses reflection to
 * compare existing classes with their entries, and two theories pin named classes and fixed
 * description texts. The class name is the key that joins the three sources, so renaming a class
 * means changing its entry and its row as well.
 */
using System.Reflection;
using Engine;
using Xunit.Abstractions;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests.Actions;

/// <summary>
/// The authored action catalogue (content/resources/Managers/ActionsManager.json) lists every standard action by
/// class, category and title, and agrees with each action class that exists.
/// </summary>
public class ActionCatalogueTests : FrameworkTest
{
    /// <summary>
    /// Lets a passing test report the classes that do not exist yet, which an assertion could only
    /// do by failing.
    /// </summary>
    private readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit builds a new instance for each test case and passes in the output helper, so the setup
    /// below runs again before every case. The resource root is static and is set here, before a
    /// test body can ask for the catalogue.
    /// </summary>
    public ActionCatalogueTests(ITestOutputHelper output)
    {
        this.output = output;
        FrameworkAssembly.Register();
        // Resource paths are relative to this folder, so "Managers/ActionsManager" is looked up
        // under content/resources/Managers. The tests therefore read the authored file itself, and
        // an edit to it can make them fail without a change in code.
        EngineResourceFiles.Root = Path.Combine(FindContent(), "resources");
    }

    /// <summary>
    /// Returns the nearest content folder at or above the test binaries, so the tests do not depend
    /// on the working directory or on how deep the build output lies. With binaries in
    /// /repo/tests/bin it tries /repo/tests/bin/content, then /repo/tests/content, then
    /// /repo/content, and returns the first that holds scenes.json.
    /// </summary>
    private static string FindContent()
    {
        // Parent is null at the root of the drive, which ends the search. Looking for scenes.json,
        // not just for a folder called content, keeps an unrelated folder of that name from being
        // taken.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes.json"))) return Path.Combine(dir.FullName, "content");
        // Fails here with a clear cause; otherwise a wrong root would only show up later as a
        // catalogue that cannot be loaded.
        throw new InvalidOperationException("content/scenes.json not found above the test binaries.");
    }

    /// <summary>The standard actions: class, category and title.</summary>
    private static readonly (string fileName, ActionCategory category, string title)[] Standard =
    {
        ("ActionCheckActionList", ActionCategory.ActionList, "Check running"),
        ("ActionComment", ActionCategory.ActionList, "Comment"),
        ("ActionParallel", ActionCategory.ActionList, "Run in parallel"),
        ("ActionParamCheck", ActionCategory.ActionList, "Check parameter"),
        ("ActionParamSet", ActionCategory.ActionList, "Set parameter"),
        ("ActionPauseActionList", ActionCategory.ActionList, "Pause or resume"),
        ("ActionRunActionList", ActionCategory.ActionList, "Run"),
        ("ActionStopActionList", ActionCategory.ActionList, "Kill"),
        ("ActionWaitMultiple", ActionCategory.ActionList, "Wait for preceding"),
        ("ActionCamera", ActionCategory.Camera, "Switch"),
        ("ActionCameraCrossfade", ActionCategory.Camera, "Crossfade"),
        ("ActionCameraShake", ActionCategory.Camera, "Shake"),
        ("ActionCameraSplit", ActionCategory.Camera, "Split-screen"),
        ("ActionCameraTP", ActionCategory.Camera, "Rotate third-person"),
        ("ActionFade", ActionCategory.Camera, "Fade"),
        ("ActionCharAnim", ActionCategory.Character, "Animate"),
        ("ActionCharFace", ActionCategory.Character, "Face object"),
        ("ActionCharFaceDirection", ActionCategory.Character, "Face direction"),
        ("ActionCharFollow", ActionCategory.Character, "NPC follow"),
        ("ActionCharHold", ActionCategory.Character, "Hold object"),
        ("ActionCharMove", ActionCategory.Character, "Move along path"),
        ("ActionCharPathFind", ActionCategory.Character, "Move to point"),
        ("ActionCharPortrait", ActionCategory.Character, "Switch Portrait"),
        ("ActionCharRename", ActionCategory.Character, "Rename"),
        ("ActionCharRender", ActionCategory.Character, "Change rendering"),
        ("ActionContainerCheck", ActionCategory.Container, "Check"),
        ("ActionContainerOpen", ActionCategory.Container, "Open"),
        ("ActionContainerSet", ActionCategory.Container, "Add or remove"),
        ("ActionConversation", ActionCategory.Dialogue, "Start conversation"),
        ("ActionDialogOption", ActionCategory.Dialogue, "Toggle option"),
        ("ActionDialogOptionRename", ActionCategory.Dialogue, "Rename option"),
        ("ActionSpeech", ActionCategory.Dialogue, "Play speech"),
        ("ActionSpeechStop", ActionCategory.Dialogue, "Stop speech"),
        ("ActionSpeechWait", ActionCategory.Dialogue, "Wait for speech"),
        ("ActionDocumentCheck", ActionCategory.Document, "Check"),
        ("ActionDocumentCollection", ActionCategory.Document, "Add or remove"),
        ("ActionDocumentOpen", ActionCategory.Document, "Open"),
        ("ActionEndGame", ActionCategory.Engine, "End game"),
        ("ActionMovie", ActionCategory.Engine, "Play movie clip"),
        ("ActionPause", ActionCategory.Engine, "Wait"),
        ("ActionPlatformCheck", ActionCategory.Engine, "Check platform"),
        ("ActionSystemLock", ActionCategory.Engine, "Manage systems"),
        ("ActionTimeline", ActionCategory.Engine, "Control Timeline"),
        ("ActionTimescale", ActionCategory.Engine, "Change timescale"),
        ("ActionHotspotEnable", ActionCategory.Hotspot, "Enable or disable"),
        ("ActionInteraction", ActionCategory.Hotspot, "Change interaction"),
        ("ActionInteractionCheck", ActionCategory.Hotspot, "Check interaction enabled"),
        ("ActionRename", ActionCategory.Hotspot, "Rename"),
        ("ActionInputActive", ActionCategory.Input, "Toggle active"),
        ("ActionInputCheck", ActionCategory.Input, "Check"),
        ("ActionQTE", ActionCategory.Input, "QTE"),
        ("ActionInvProperty", ActionCategory.Inventory, "Property to Variable"),
        ("ActionInventoryCheck", ActionCategory.Inventory, "Check"),
        ("ActionInventoryCheckSelected", ActionCategory.Inventory, "Check selected"),
        ("ActionInventoryCrafting", ActionCategory.Inventory, "Crafting"),
        ("ActionInventoryInteraction", ActionCategory.Inventory, "Change interaction"),
        ("ActionInventorySelect", ActionCategory.Inventory, "Select"),
        ("ActionInventorySet", ActionCategory.Inventory, "Add or remove"),
        ("ActionMenuCheck", ActionCategory.Menu, "Check state"),
        ("ActionMenuJournal", ActionCategory.Menu, "Set Journal page"),
        ("ActionMenuSelect", ActionCategory.Menu, "Select element"),
        ("ActionMenuSetInputBox", ActionCategory.Menu, "Set Input box text"),
        ("ActionMenuSlotCheck", ActionCategory.Menu, "Check num slots"),
        ("ActionMenuState", ActionCategory.Menu, "Change state"),
        ("ActionMoveableCheck", ActionCategory.Moveable, "Check held by player"),
        ("ActionTrackCheck", ActionCategory.Moveable, "Check track position"),
        ("ActionTrackRegion", ActionCategory.Moveable, "Toggle track region"),
        ("ActionTrackSet", ActionCategory.Moveable, "Set track position"),
        ("ActionAnim", ActionCategory.Object, "Animate"),
        ("ActionBlendShape", ActionCategory.Object, "Blend shape"),
        ("ActionChangeMaterial", ActionCategory.Object, "Change material"),
        ("ActionEvent", ActionCategory.Object, "Call event"),
        ("ActionHighlight", ActionCategory.Object, "Highlight"),
        ("ActionInstantiate", ActionCategory.Object, "Add or remove"),
        ("ActionObjectCheck", ActionCategory.Object, "Check presence"),
        ("ActionParent", ActionCategory.Object, "Set parent"),
        ("ActionSendMessage", ActionCategory.Object, "Send message"),
        ("ActionSpriteFade", ActionCategory.Object, "Fade sprite"),
        ("ActionTagCheck", ActionCategory.Object, "Check tag"),
        ("ActionTeleport", ActionCategory.Object, "Teleport"),
        ("ActionTintMap", ActionCategory.Object, "Change Tint map"),
        ("ActionTransform", ActionCategory.Object, "Transform"),
        ("ActionTransformRecord", ActionCategory.Object, "Record transform"),
        ("ActionVisible", ActionCategory.Object, "Visibility"),
        ("ActionVisibleCheck", ActionCategory.Object, "Check visibility"),
        ("ActionObjectiveCheck", ActionCategory.Objective, "Check state"),
        ("ActionObjectiveCheckType", ActionCategory.Objective, "Check state type"),
        ("ActionObjectiveSet", ActionCategory.Objective, "Set state"),
        ("ActionPlayerCheck", ActionCategory.Player, "Check"),
        ("ActionPlayerLock", ActionCategory.Player, "Constrain"),
        ("ActionPlayerSwitch", ActionCategory.Player, "Switch"),
        ("ActionPlayerTeleportInactive", ActionCategory.Player, "Teleport inactive"),
        ("ActionManageProfiles", ActionCategory.Save, "Manage profiles"),
        ("ActionManageSaves", ActionCategory.Save, "Manage saves"),
        ("ActionOptionSet", ActionCategory.Save, "Set Option"),
        ("ActionSaveCheck", ActionCategory.Save, "Check"),
        ("ActionSaveHandle", ActionCategory.Save, "Save or load"),
        ("ActionNavMesh", ActionCategory.Scene, "Change setting"),
        ("ActionScene", ActionCategory.Scene, "Switch"),
        ("ActionSceneAdd", ActionCategory.Scene, "Add or remove"),
        ("ActionSceneCheck", ActionCategory.Scene, "Check"),
        ("ActionSceneCheckAttribute", ActionCategory.Scene, "Check attribute"),
        ("ActionSceneSwitchPrevious", ActionCategory.Scene, "Switch previous"),
        ("ActionAmbience", ActionCategory.Sound, "Play ambience"),
        ("ActionFootstepSounds", ActionCategory.Sound, "Change footsteps"),
        ("ActionMixerSnapshot", ActionCategory.Sound, "Set Mixer snapshot"),
        ("ActionMusic", ActionCategory.Sound, "Play music"),
        ("ActionSound", ActionCategory.Sound, "Play"),
        ("ActionSoundShot", ActionCategory.Sound, "Play one-shot"),
        ("ActionVolume", ActionCategory.Sound, "Change volume"),
        ("ActionCinemaDirector", ActionCategory.ThirdParty, "Cinema Director"),
        ("ActionPlayMaker", ActionCategory.ThirdParty, "PlayMaker"),
        ("ActionRandomCheck", ActionCategory.Variable, "Check random number"),
        ("ActionVarCheck", ActionCategory.Variable, "Check"),
        ("ActionVarCopy", ActionCategory.Variable, "Copy"),
        ("ActionVarPopup", ActionCategory.Variable, "Pop Up switch"),
        ("ActionVarPreset", ActionCategory.Variable, "Assign preset"),
        ("ActionVarSequence", ActionCategory.Variable, "Run sequence"),
        ("ActionVarSet", ActionCategory.Variable, "Set"),
        ("ActionDisplayItem", ActionCategory.Custom, "Display Item"),
        ("ActionSortingOrder", ActionCategory.Custom, "Change sorting order"),
        ("ActionTeleportPlayer", ActionCategory.Custom, "Teleport"),
        ("ActionVisibleCharacter", ActionCategory.Custom, "Visibility character"),
    };

    /// <summary>
    /// Loads the catalogue for a test and fails that test at once if the file is absent or its
    /// loading logged a problem. Callers can thus treat a later mismatch as a difference in
    /// content, not as the result of a half-read file.
    /// </summary>
    private ActionsManager LoadCatalogue()
    {
        var catalogue = EngineResourceFiles.Load<ActionsManager>("Managers/ActionsManager");
        Assert.NotNull(catalogue);
        // A warning counts as a failure too. Only the messages are selected, so that the failure
        // report shows their text.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        return catalogue!;
    }

    [Fact]
    public void The_catalogue_lists_each_standard_action_once_enabled_with_its_category_and_title()
    {
        var catalogue = LoadCatalogue();

        // Checked ahead of the lookups below, because Single throws on a repeated class name
        // without saying which one it was. Here the offending names themselves appear in the
        // failure. Titles could not serve as the key: "Check" and "Teleport", for example, each
        // occur in more than one category.
        var duplicates = catalogue.AllActions.GroupBy(a => a.fileName).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
        // Pins the size of the table itself. The comparison that follows would not notice an
        // action removed from both the table and the catalogue. Adding a standard action therefore
        // takes a new row, a new catalogue entry and a higher count here.
        Assert.Equal(123, Standard.Length);
        // Both sides are sorted by ordinal comparison, so the order of rows and entries is free
        // and the machine's culture has no influence. What is left to differ is a missing or an
        // additional name, and either one fails.
        Assert.Equal(Standard.Select(s => s.fileName).OrderBy(n => n, StringComparer.Ordinal),
            catalogue.AllActions.Select(a => a.fileName).OrderBy(n => n, StringComparer.Ordinal));
        foreach (var (fileName, category, title) in Standard)
        {
            var entry = catalogue.AllActions.Single(a => a.fileName == fileName);
            // The class name stands on both sides only so that a failure shows which action is
            // wrong. The final true requires the entry to be enabled.
            Assert.Equal((fileName, category, title, true), (entry.fileName, entry.category, entry.title, entry.isEnabled));
            // The table holds no descriptions, so an entry's text only has to be more than white
            // space here. Exact wording is checked for selected actions in the theories further
            // down.
            Assert.False(string.IsNullOrWhiteSpace(entry.description), fileName + " has no description");
        }
    }

    [Fact]
    public void Every_standard_action_class_agrees_with_its_entry()
    {
        var catalogue = LoadCatalogue();
        // Takes the concrete action classes straight from the framework's assembly, found through
        // one of its types. The namespace must be exactly TW, which leaves out nested namespaces,
        // and abstract classes are dropped because they cannot be created. Keying by simple name
        // lets a row of the table find its class; two types with the same simple name would make
        // ToDictionary throw.
        var classes = typeof(KickStarter).Assembly.GetTypes()
            .Where(t => t.Namespace == "TW" && typeof(Action).IsAssignableFrom(t) && !t.IsAbstract)
            .ToDictionary(t => t.Name);

        // Rows without a class are gathered and reported, not failed, so the table may run ahead
        // of the classes. A class that must exist belongs in the theory below, which does fail
        // when it cannot be made.
        var missing = new List<string>();
        foreach (var (fileName, _, _) in Standard)
        {
            if (!classes.TryGetValue(fileName, out var type))
            {
                missing.Add(fileName);
                continue;
            }
            // Category and title are instance properties, so an object is needed to read them. The
            // class must have a constructor without parameters, and nonPublic lets that
            // constructor be hidden.
            var action = (Action)System.Activator.CreateInstance(type, nonPublic: true)!;
            var entry = catalogue.AllActions.Single(a => a.fileName == fileName);
            // Compared with the catalogue entry instead of the table row. The test above ties
            // entry to row, so together the two tests bring class, entry and row into line.
            Assert.Equal((fileName, entry.category, entry.title), (fileName, action.Category, action.Title));
            // The catalogue stores bare class names, so TW.ActionFade has to come out as
            // ActionFade for the lookup by type to work.
            Assert.Equal(entry.fileName, ActionType.StripNamespace(type.FullName!));
            // The way back from an action to its entry must give the very object held in this
            // catalogue, not merely one with equal values.
            Assert.Same(entry, catalogue.GetActionType(action));
        }
        // Goes to the test's output and leaves the result a pass, whatever the number.
        output.WriteLine(missing.Count + " standard actions are not built yet: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Names the classes that have to exist. The reflection test passes over an absent class, so
    /// deleting or renaming one of these is caught here. Add a class to this list once it is built,
    /// so that it can no longer vanish unnoticed.
    /// </summary>
    [Theory]
    [InlineData("ActionSystemLock")]
    [InlineData("ActionPlatformCheck")]
    [InlineData("ActionInputCheck")]
    [InlineData("ActionTimescale")]
    [InlineData("ActionComment")]
    [InlineData("ActionInputActive")]
    [InlineData("ActionRename")]
    [InlineData("ActionCharRename")]
    [InlineData("ActionPlayerCheck")]
    [InlineData("ActionInteractionCheck")]
    [InlineData("ActionContainerCheck")]
    [InlineData("ActionPlayerLock")]
    [InlineData("ActionQTE")]
    [InlineData("ActionPlayMaker")]
    [InlineData("ActionVisible")]
    [InlineData("ActionVisibleCharacter")]
    [InlineData("ActionTintMap")]
    [InlineData("ActionSortingOrder")]
    [InlineData("ActionEvent")]
    [InlineData("ActionDisplayItem")]
    [InlineData("ActionHotspotEnable")]
    [InlineData("ActionSendMessage")]
    [InlineData("ActionObjectCheck")]
    [InlineData("ActionEndGame")]
    [InlineData("ActionNavMesh")]
    [InlineData("ActionSceneCheckAttribute")]
    [InlineData("ActionInvProperty")]
    [InlineData("ActionCharMove")]
    [InlineData("ActionTeleportPlayer")]
    [InlineData("ActionTeleport")]
    [InlineData("ActionPlayerTeleportInactive")]
    [InlineData("ActionCharPathFind")]
    [InlineData("ActionCharFace")]
    [InlineData("ActionCharFaceDirection")]
    [InlineData("ActionCharFollow")]
    [InlineData("ActionCharHold")]
    [InlineData("ActionPlayerSwitch")]
    public void A_built_action_is_made_by_its_class_name_and_agrees_with_its_entry(string fileName)
    {
        var catalogue = LoadCatalogue();

        // Creation goes by the bare class name, the same string the catalogue stores, so this also
        // covers the path from an entry's name to a live action.
        var action = Action.CreateNew(fileName);

        Assert.NotNull(action);
        var entry = catalogue.AllActions.Single(a => a.fileName == fileName);
        // Description is compared here as well, which the reflection test leaves out. The class
        // and the authored file must carry the same text, so a change of wording has to be made in
        // both.
        Assert.Equal((entry.category, entry.title, entry.description), (action.Category, action.Title, action.Description));
    }

    [Theory]
    [InlineData(typeof(ActionParamCheck), "Queries the value of parameters defined in the parent ActionList.")]
    [InlineData(typeof(ActionFootstepSounds), "Changes the sounds used by a FootstepSounds component.")]
    [InlineData(typeof(ActionOptionSet), "Set an Options variable to a specific value")]
    [InlineData(typeof(ActionSound), "Triggers a Sound object to start playing. Can be used to fade sounds in or out.")]
    [InlineData(typeof(ActionPlayerTeleportInactive), "Moves the recorded position of an inactive Player to the current scene.")]
    [InlineData(typeof(ActionCharFace), "Makes a Character turn, either instantly or over time. Can turn to face another object, or copy that object's facing direction.")]
    [InlineData(typeof(ActionCharFaceDirection), "Makes a Character turn, either instantly or over time, to face a direction relative to the camera \u2013 i.e. up, down, left or right.")]
    [InlineData(typeof(ActionCharFollow), "Makes an NPC follow another Character, whether it be a fellow NPC or the Player. If they exceed a maximum distance from their target, they will run towards them. Note that making an NPC move via another Action will make them stop following anyone.")]
    [InlineData(typeof(ActionPlayerLock), "Locks and unlocks various aspects of Player control. When using Direct or First Person control, can also be used to specify a Path object to restrict movement to.")]
    [InlineData(typeof(ActionNavMesh), "Changes any of the following scene parameters: NavMesh, Default PlayerStart, Sorting Map, Tint Map, Cutscene On Load, and Cutscene On Start. When the NavMesh is a Polygon Collider, this Action can also be used to add or remove holes from it.")]
    [InlineData(typeof(ActionSceneCheckAttribute), "Queries the value of a scene attribute declared in the Scene Manager.")]
    [InlineData(typeof(ActionInvProperty), "Sets the value of a Variable as an Inventory item property.")]
    [InlineData(typeof(ActionDisplayItem), "Displays item on object postion")]
    public void An_action_with_a_fixed_description_carries_it_in_its_class_and_its_entry(Type type, string text)
    {
        var catalogue = LoadCatalogue();

        // Unlike the reflection test, this call needs a public constructor without parameters. The
        // class is checked first, so a failure here points to the code and a failure on the next
        // assertion to the authored file.
        Assert.Equal(text, ((Action)System.Activator.CreateInstance(type)!).Description);
        // The simple name of the type is the key into the catalogue. Single fails the case if the
        // entry is missing or repeated.
        Assert.Equal(text, catalogue.AllActions.Single(a => a.fileName == type.Name).description);
    }
}
