/*
 * Holds the action classes and the shipped action catalogue to each other. The constructor
 * registers the framework's types and points resource loading at the content folder, which must
 * happen before LoadCatalogue or Action.CreateNew is called. Each test then makes an action by
 * class name and compares it with the entry of the same name.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests.Actions;

/// <summary>The camera, fade, timeline and movie actions are built, made by class name and agree with their catalogue entries.</summary>
public class CameraTimelineMovieCatalogueTests : FrameworkTest
{
    public CameraTimelineMovieCatalogueTests()
    {
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(FindContent(), "resources");
    }

    private static string FindContent()
    {
        // Climbs from the test binaries to the first folder that holds content/scenes.json, so the
        // depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("content/scenes.json not found above the test binaries.");
    }

    private ActionsManager LoadCatalogue()
    {
        var catalogue = EngineResourceFiles.Load<ActionsManager>("Managers/ActionsManager");
        Assert.NotNull(catalogue);
        // A catalogue that loads with complaints counts as a failure; comparing the messages puts
        // their text in the test report.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        return catalogue;
    }

    [Theory]
    [InlineData("ActionCamera")]
    [InlineData("ActionCameraCrossfade")]
    [InlineData("ActionCameraShake")]
    [InlineData("ActionCameraSplit")]
    [InlineData("ActionCameraTP")]
    [InlineData("ActionFade")]
    [InlineData("ActionTimeline")]
    [InlineData("ActionMovie")]
    public void Each_action_is_made_by_class_name_and_agrees_with_its_entry(string fileName)
    {
        var catalogue = LoadCatalogue();
        var action = Action.CreateNew(fileName);

        Assert.NotNull(action);
        Assert.Equal("TW." + fileName, action.GetType().FullName);
        // Single throws if the entry is missing or listed twice.
        var entry = catalogue.AllActions.Single(a => a.fileName == fileName);
        Assert.Equal((entry.category, entry.title), (action.Category, action.Title));
        // The lookup from an instance must lead back to the very same entry object.
        Assert.Same(entry, catalogue.GetActionType(action));
    }

    [Theory]
    [InlineData("ActionCameraSplit", "Displays two cameras on the screen at once, arranged either horizontally or vertically. Which camera is the 'main' (i.e. which one responds to mouse clicks) can also be set.")]
    [InlineData("ActionMovie", "Plays movie clips either on a Texture, or full-screen on mobile devices.")]
    public void The_split_screen_and_movie_actions_carry_their_fixed_descriptions_in_class_and_entry(string fileName, string text)
    {
        var catalogue = LoadCatalogue();

        // The text is held in the class and in the catalogue, so changing one without the other
        // fails here.
        Assert.Equal(text, Action.CreateNew(fileName)!.Description);
        Assert.Equal(text, catalogue.AllActions.Single(a => a.fileName == fileName).description);
    }
}
