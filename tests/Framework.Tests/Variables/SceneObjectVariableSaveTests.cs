/*
 * Checks how a variable that holds a scene object is turned into text and back. An object is saved
 * either by its Constant ID, to be found again in the scene, or by its name, to be loaded as a
 * template from the SaveableData/Prefabs resources. The variable's save setting and its location
 * together choose between the two. The constructor sets up one object in the room and two
 * templates that share its name, so a test can tell from the loaded instance which way was taken.
 */
using Engine;

namespace TW.Tests;

public class SceneObjectVariableSaveTests : RunningHubTest
{
    private readonly SceneObject basketInRoom;
    private readonly SceneObject basketTemplate;
    private readonly SceneObject laterTemplate;
    private readonly int unloadsAtStart;

    public SceneObjectVariableSaveTests()
    {
        basketInRoom = new SceneObject("Basket");
        basketInRoom.AddComponent<ConstantID>().constantID = 21;

        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        holder.SetActive(false);
        basketTemplate = Template(holder, "Basket");
        // Same name in another folder: a name alone is ambiguous, and the tests expect the
        // template added last.
        laterTemplate = Template(holder, "Basket");
        Resources.Add("SaveableData/Prefabs/Basket", basketTemplate);
        Resources.Add("SaveableData/Prefabs/Old/Basket", laterTemplate);
        // Taken as a baseline, since the tests compare how far the counter has moved and not its
        // absolute value.
        unloadsAtStart = Resources.UnloadCalls;
    }

    private static SceneObject Template(SceneObject holder, string name)
    {
        var template = new SceneObject(name, World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        return template;
    }

    /// <summary>
    /// The ID is fixed at 3, so the saved strings here begin with 3:. The text follows the object's
    /// name and is empty without an object.
    /// </summary>
    private static GVar Holding(SceneObject? obj, SceneObjectParameterReferences saveAs = SceneObjectParameterReferences.ReferenceSceneInstance) =>
        new() { id = 3, label = "Held", type = VariableType.SceneObject, sceneObjectVal = obj, textVal = obj?.Name ?? "", sceneObjectSaveReferences = saveAs };

    [Fact]
    public void A_local_object_is_saved_by_its_constant_id_and_found_again_by_it()
    {
        string saved = SaveSystem.CreateVariablesData(new List<GVar> { Holding(basketInRoom) }, false, VariableLocation.Local);
        var loaded = Holding(null);

        SaveSystem.UnloadVariablesData(saved, true, new List<GVar> { loaded }, false);

        Assert.Equal("3:21", saved);
        Assert.Same(basketInRoom, loaded.sceneObjectVal);
        // Finding an object by Constant ID must not unload resources.
        Assert.Equal(unloadsAtStart, Resources.UnloadCalls);
    }

    [Fact]
    public void A_template_reference_is_saved_by_name_and_loads_the_last_template_of_that_name()
    {
        var saving = Holding(basketTemplate, SceneObjectParameterReferences.ReferencePrefab);
        string saved = SaveSystem.CreateVariablesData(new List<GVar> { saving }, false, VariableLocation.Component);
        var loaded = Holding(null, SceneObjectParameterReferences.ReferencePrefab);

        SaveSystem.UnloadVariablesData(saved, true, new List<GVar> { loaded }, false);

        Assert.Equal("3:Basket", saved);
        Assert.Same(laterTemplate, loaded.sceneObjectVal);
        // One load of the parent folder also covers the template in the Old subfolder, and one
        // unload follows it.
        Assert.Equal(new[] { "SaveableData/Prefabs" }, Resources.FoldersLoaded);
        Assert.Equal(unloadsAtStart + 1, Resources.UnloadCalls);
    }

    [Fact]
    public void A_global_object_is_saved_by_its_name_and_loaded_as_a_template()
    {
        // The default save setting asks for the scene instance, but saving as a global uses the
        // name all the same. Loading therefore gives a template and not the basket in the room.
        var global = Holding(basketInRoom);
        Runtime.globalVars.Add(global);

        string saved = SaveSystem.CreateVariablesData(Runtime.globalVars, false, VariableLocation.Global);
        // Cleared so that the object checked below must come from the saved string.
        global.SceneObjectValue = null;
        SaveSystem.AssignVariables(saved);

        Assert.Equal("3:Basket", saved);
        Assert.Same(laterTemplate, global.sceneObjectVal);
    }

    [Fact]
    public void An_object_that_cannot_be_saved_or_found_is_reported()
    {
        var unnumbered = new SceneObject("Pebble");
        // Both variables save an empty value, but the warning is given for the object without a
        // Constant ID and not for the missing object.
        string saved = SaveSystem.CreateVariablesData(new List<GVar> { Holding(unnumbered), Holding(null) }, false, VariableLocation.Local);
        // Starts with an object, so the null below shows that a failed search clears the old value
        // and does not keep it.
        var byNumber = Holding(basketInRoom);
        var byName = Holding(null, SceneObjectParameterReferences.ReferencePrefab);

        SaveSystem.UnloadVariablesData("3:77", true, new List<GVar> { byNumber }, false);
        SaveSystem.UnloadVariablesData("3:Stone", true, new List<GVar> { byName }, false);

        Assert.Equal("3:|3:", saved);
        Assert.Null(byNumber.sceneObjectVal);
        Assert.Null(byName.sceneObjectVal);
        Assert.Equal(new[]
        {
            "The value of Local SceneObject variable 'Held' cannot be saved because the assigned object 'Pebble' has no Constant ID value.",
            "Could not find the object with Constant ID 77 for the variable 'Held'.",
            "Could not find the saved object 'Stone' for the variable 'Held' in the Resources folder SaveableData/Prefabs.",
        }, Messages(LogLevel.Warning));
    }
}
