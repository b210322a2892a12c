using Engine;
using TW;

namespace Game;

/// <summary>
/// The placeholder room with the framework on it, kept to 4:3 with bars, saved into slot 1 with a screenshot after a
/// few frames: a tool for looking at a slot's JPEG (the playable area only, the right way up) from a real window.
/// </summary>
public sealed class SaveSlotDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("SaveSlotDemo", "save-slot", new SaveSlotDemoScene());

    public void Build(Scene scene)
    {
        new DemoScene(DemoMode.Bars).BuildRoom(scene);
        new SceneObject("Save driver", scene).AddComponent<SaveSlotDemoDriver>();
    }
}

/// <summary>Keeps the view to 4:3, then saves slot 1 with its screenshot once the frame has been drawn a few times.</summary>
public sealed class SaveSlotDemoDriver : Component
{
    private int frames;
    private bool saved;

    protected override void OnUpdate()
    {
        var mainCamera = KickStarter.mainCamera;
        var settings = KickStarter.settingsManager;
        if (saved || !Exists(mainCamera) || !Exists(settings)) return;
        if (++frames == 2)
        {
            settings.aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
            settings.wantedAspectRatio = 4f / 3f;
            mainCamera.RecalculateRects();
        }
        if (frames < 20) return;
        saved = true;
        settings.saveScreenshots = SaveScreenshots.Always;
        settings.screenshotResolutionFactor = 0.5f;
        EventManager.OnFinishSaving += f => Log.Info("Demo save written: " + PersistentFiles.PathOf(SaveSystem.GetSaveFileName(f?.saveID ?? 1, -1, ".jpg")));
        SaveSystem.SaveGame(1);
    }
}
