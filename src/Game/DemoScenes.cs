/*
 * Maps each demo name to a factory for its scene definition. GameOptions checks the `--demo` value
 * against Names and lists the same names in its help and error texts, so a new entry here is
 * accepted and shown there without further changes. Get then runs the factory for the chosen name.
 */
using Engine;

namespace Game;

/// <summary>Built-in test scenes the window smoke tests and screenshots show instead of the content (`--demo NAME`).</summary>
public static class DemoScenes
{
    /// <summary>
    /// Keys must be lower case: GameOptions lower-cases the typed name, and this dictionary
    /// compares case-sensitively. The values are functions, so listing the names builds no scene
    /// definition.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneDefinition>> scenes = new()
    {
        ["placeholder"] = () => PlaceholderScene.Definition,
        ["canvas"] = () => CanvasDemoScene.Definition,
        ["fade"] = () => DemoScene.Definition(DemoMode.Fade),
        ["bars"] = () => DemoScene.Definition(DemoMode.Bars),
        ["crossfade"] = () => DemoScene.Definition(DemoMode.Crossfade),
        ["split"] = () => CameraActionDemoScene.Definition(CameraActionDemo.Split),
        ["box-overlay"] = () => CameraActionDemoScene.Definition(CameraActionDemo.Box),
        ["timeline"] = () => CameraActionDemoScene.Definition(CameraActionDemo.Timeline),
        ["effects"] = () => EffectsDemoScene.Definition,
        ["background"] = () => BackgroundDemoScene.Definition,
        ["parallax-left"] = () => ParallaxDemoScene.Definition(false),
        ["parallax-right"] = () => ParallaxDemoScene.Definition(true),
        ["sorting"] = () => SortingDemoScene.Definition,
        ["sprites"] = () => SpriteAnimationDemoScene.Definition,
        ["end-game"] = () => EndGameDemoScene.Definition,
        ["draggables"] = () => DraggablesDemoScene.Definition,
        ["save-slot"] = () => SaveSlotDemoScene.Definition,
        ["mask"] = () => MaskDemoScene.Definition,
    };

    public static IReadOnlyCollection<string> Names => scenes.Keys;

    /// <summary>
    /// Throws KeyNotFoundException for a name outside Names; "Fade" fails where "fade" works.
    /// </summary>
    public static SceneDefinition Get(string name) => scenes[name]();
}
