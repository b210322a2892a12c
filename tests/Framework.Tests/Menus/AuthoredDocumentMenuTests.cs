using Engine;

namespace TW.Tests;

/// <summary>
/// An authored room whose start list sets some objectives and opens a letter: the letter shows in a document menu
/// beside a menu listing the objectives still to do, drawn by the framework headless.
/// </summary>
public class AuthoredDocumentMenuTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "a_letter_open_beside_the_objectives");

    public AuthoredDocumentMenuTests()
    {
        FrameworkAssembly.Register();
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    [Fact]
    public void The_open_letter_is_drawn_beside_the_objectives_still_to_do()
    {
        Screen.SetSize(1280, 720);
        World.Scenes.LoadNow(0);
        Host.Step(5);

        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.True(PlayerMenus.GetMenuWithName("Letter")!.IsVisible());
        Assert.True(PlayerMenus.GetMenuWithName("Tasks")!.IsVisible());
        var drawn = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).ToList();
        Assert.Equal(new[]
        {
            "A letter from Zuna", "Dear Bibo, the cake is in the oven and the key is under the flower pot.",
            "Things to do", "Find the key", "Feed the cat",
        }, drawn);
    }
}
