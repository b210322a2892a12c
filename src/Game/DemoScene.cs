using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// The placeholder room with the framework started on it (its scene engine object, and its main camera on the
/// engine camera), plus a driver that puts the main camera into the asked-for screen effect. A tool for looking
/// at fades and bars in a real window.
/// </summary>
public sealed class DemoScene(DemoMode mode) : ISceneSource
{
    public static SceneDefinition Definition(DemoMode mode) => new("Demo", "demo", new DemoScene(mode));

    internal static readonly Type[] SceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(Dialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    public void Build(Scene scene)
    {
        BuildRoom(scene);
        new SceneObject("Demo driver", scene).AddComponent<DemoDriver>().mode = mode;
    }

    /// <summary>The placeholder room with the framework's main camera and scene services on it.</summary>
    internal void BuildRoom(Scene scene)
    {
        new PlaceholderScene().Build(scene);

        var cameraObject = SceneQuery.AllIn<Camera>(scene).First(c => c.SceneObject.CompareTag(Camera.MainCameraTag)).SceneObject;
        var mainCamera = cameraObject.AddComponent<MainCamera>();
        mainCamera.fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");

        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in SceneServices) engine.AddComponent(service);
    }
}

/// <summary>Starts the effect once the framework runs, and holds it half way (game time stopped) for a screenshot.</summary>
public sealed class DemoDriver : Component
{
    public DemoMode mode;
    private int frames;
    private bool started, held;

    protected override void OnStart() => Screen.TargetFrameRate = 60; // a steady clock, so the half way comes in time

    protected override void OnUpdate()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(mainCamera) || !Exists(KickStarter.stateHandler) || held) return;
        frames++;
        if (!started && frames >= 5) Begin(mainCamera);
        else if (started && IsHalfWay(mainCamera))
        {
            Time.TimeScale = 0f;
            held = true;
            Log.Info($"Demo '{mode}' held at alpha {mainCamera!.alpha:0.00}.");
        }
    }

    private void Begin(MainCamera mainCamera)
    {
        started = true;
        switch (mode)
        {
            case DemoMode.Fade:
                mainCamera.FadeOut(1f, true, CameraFadePauseBehaviour.Hold);
                break;
            case DemoMode.Bars:
                var settings = KickStarter.settingsManager!;
                settings.aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
                settings.wantedAspectRatio = 16f / 9f;
                mainCamera.RecalculateRects();
                held = true;
                break;
            case DemoMode.Crossfade:
                var closer = new SceneObject("Closer camera", SceneObject.Scene);
                closer.Transform.Position = new Vector3(-2.4f, -0.4f, -10f);
                closer.AddComponent<Camera>().orthographicSize = 1.8f;
                mainCamera.Crossfade(1f, closer.AddComponent<DemoCamera>());
                break;
        }
    }

    private bool IsHalfWay(MainCamera mainCamera) => mode switch
    {
        DemoMode.Fade => mainCamera.alpha >= 0.5f,
        DemoMode.Crossfade => mainCamera.isCrossfading && mainCamera.alpha <= 0.5f,
        _ => true,
    };
}

/// <summary>A game camera that stays where it is put.</summary>
public sealed class DemoCamera : _Camera { }
