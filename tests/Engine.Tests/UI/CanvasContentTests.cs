/*
 * Loads a menu scene whose canvas is described in content and checks the result through its
 * controls: scale, layout, draw order and clicks. The second test clones the loaded canvas and
 * checks that the copy's references and events are its own. Controls are looked up by numeric id
 * below a given object, so the same id finds the original or the copy depending on the root.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CanvasContentTests : EngineTest
{
    [Fact]
    public void A_canvas_described_in_a_scene_file_loads_lays_out_and_takes_clicks()
    {
        Screen.SetSize(800, 600);
        var sim = InputSimulator.Install();
        ContentLoader.LoadBuildList(Fixtures.Dir("canvas_controls_load_from_content"));
        World.Scenes.LoadNow("Menu");
        Host.Step();
        Assert.Empty(Warnings);
        Assert.Empty(Errors);

        var canvasObject = UIPersistentId.Find(SceneObject.Find("Canvas"), 100)!;
        var canvas = canvasObject.GetComponent<Canvas>()!;
        Assert.Equal((3, 2f), (canvas.sortingOrder, canvas.ScaleFactor));
        var play = UIPersistentId.Find<Button>(canvasObject, 1)!;
        var volume = UIPersistentId.Find<Slider>(canvasObject, 2)!;
        var subtitles = UIPersistentId.Find<Toggle>(canvasObject, 3)!;
        Assert.Equal("door", ((Image)play.targetGraphic!).sprite!.Name);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), play.pressedColor);
        // A value of 4 out of 10 gives the normalised 0.4, and the slider passes it on as the
        // right anchor of its fill.
        Assert.Equal((4f, 10f, true, 0.4f), (volume.Value, volume.MaxValue, volume.WholeNumbers, volume.NormalizedValue));
        Assert.Equal(0.4f, volume.fillRect!.anchorMax.X, 4);
        Assert.True(subtitles.IsOn);
        Assert.False(subtitles.navigation);
        Assert.Equal("Confirm", EventSystem.Current!.SceneObject.GetComponent<StandaloneInputModule>()!.submitButton);

        // Canvas units are two pixels: Play is 240 x 80 pixels around (400, 400).
        Assert.Equal(Rect.MinMax(280, 360, 520, 440), play.RectTransform.ScreenRect);
        var items = World.GetSystem<UISystem>()!.LastFrame.Single().Items;
        Assert.Equal(new[] { "Play", "Play label", "Volume", "Fill", "Subtitles" }, items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, items.Single(i => i.Graphic.Name == "Volume").Color.A, 4);
        Assert.Equal(40, items.Single(i => i.Graphic.Name == "Play label").Runs!.Single().Size);

        int clicks = 0;
        play.onClick.AddListener(() => clicks++);
        // Press and release fall in separate frames, so the input module sees both. The point lies
        // inside Play's rectangle of x 280 to 520 and y 360 to 440.
        sim.PressMouse(0, new Vector2(300, 370)); // on the label, which lets the pointer through to the button
        Host.Step();
        sim.ReleaseMouse(0, new Vector2(300, 370));
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copied_canvas_has_its_own_controls_and_no_listeners_of_the_original()
    {
        Screen.SetSize(800, 600);
        ContentLoader.LoadBuildList(Fixtures.Dir("canvas_controls_load_from_content"));
        World.Scenes.LoadNow("Menu");
        var original = SceneObject.Find("Canvas")!;
        var play = UIPersistentId.Find<Button>(original, 1)!;
        // A listener is added before the copy is made, so a count of 0 on the copy shows that
        // runtime listeners are not carried over.
        play.onClick.AddListener(() => { });
        var copy = SceneObject.Instantiate(original);
        var copiedPlay = UIPersistentId.Find<Button>(copy, 1)!;
        var copiedSlider = UIPersistentId.Find<Slider>(copy, 2)!;
        Assert.NotSame(play, copiedPlay);
        Assert.Equal(0, copiedPlay.onClick.ListenerCount);
        Assert.NotSame(play.onClick, copiedPlay.onClick);
        // References inside the copied tree point to the copy's own components: the button's
        // graphic here, the slider's fill below.
        Assert.Same(copiedPlay.SceneObject.GetComponent<Image>(), copiedPlay.targetGraphic);
        Assert.Equal(4f, copiedSlider.Value);
        Assert.Same(UIPersistentId.Find<RectTransform>(copy, 2)!.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>(), copiedSlider.fillRect);
    }
}
