using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The start screens at window shapes far from 16:9: each panel whole inside the window, every button of it
/// whole on the screen, and the child gets through them by taps to the hub.
/// </summary>
public class StartScreensFitTests : ContentTest
{
    // Installed once the game's world exists: the base constructor makes a fresh one.
    private readonly InputSimulator sim;

    public StartScreensFitTests() => sim = InputSimulator.Install();

    private static SceneObject Named(string name) => World.Current.Scenes.AllObjects(true).First(o => o.Name == name);

    private void WholeOnScreen(string panel)
    {
        var shown = Named(panel);
        Assert.True(shown.ActiveInHierarchy, $"{panel} is not shown");
        var rect = RectTransform.Of(shown).ScreenRect;
        Assert.True(Inside(rect), $"{panel} at {rect} does not fit the {Screen.Width}x{Screen.Height} window");
        foreach (var button in shown.GetComponentsInChildren<Button>())
        {
            var r = RectTransform.Of(button.SceneObject).ScreenRect;
            Assert.True(Inside(r) && r.X >= rect.X - 0.5f && r.X + r.Width <= rect.X + rect.Width + 0.5f,
                $"{button.SceneObject.Name} at {r} is cut (panel {rect}, window {Screen.Width}x{Screen.Height})");
        }
    }

    private static bool Inside(Rect r) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= Screen.Width + 0.5f && r.Y + r.Height <= Screen.Height + 0.5f;

    private void Tap(string name)
    {
        var rect = RectTransform.Of(Named(name)).ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        sim.PressMouse(0, at);
        Host.Step();
        sim.ReleaseMouse(0, at);
        Host.Step(3);
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(1920, 600)]
    [InlineData(1280, 720)]
    [InlineData(600, 1000)]
    public void Every_start_panel_fits_the_window_and_is_played_through_by_taps(int width, int height)
    {
        Screen.SetSize(width, height);
        sim.MoveMouse(new Vector2(5, 5));
        // The start list has run and the camera's fade-in is over: the flags take taps.
        Host.StepSeconds(1f);

        WholeOnScreen("LanguagePanel");
        Tap("English");
        WholeOnScreen("AgePanel");
        for (int i = 0; i < 6; i++) Tap("Plus");
        Assert.Equal("6", Named("Units").GetComponent<Text>()!.text);
        Tap("Confirm");
        WholeOnScreen("NoticePanel");
        Tap("TermsButton");
        WholeOnScreen("NoticePanel");
        Tap("Play");

        for (int i = 0; i < 600 && World.Current.Scenes.Active?.Name != PlayTest.Hub; i++) Host.Step();
        Assert.Equal(PlayTest.Hub, World.Current.Scenes.Active?.Name);
        Assert.Empty(Problems);
    }
}
