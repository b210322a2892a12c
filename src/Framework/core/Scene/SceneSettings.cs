using Engine;

namespace TW;

/// <summary>
/// The per-scene half of the configuration, on the scene engine object: the room's start sequences, player
/// start, walkable area and overrides.
/// </summary>
public class SceneSettings : Component
{
    public ActionListSource actionListSource;
    public Cutscene? cutsceneOnStart;
    public ActionListAsset? actionListAssetOnStart;
    public PlayerStart? defaultPlayerStart;
    public ManagerPackage? requiredManagerPackage;
    public bool overrideCameraPerspective;
    public CameraPerspective cameraPerspective = CameraPerspective.ThreeD;
    public MovingTurning movingTurning = MovingTurning.Engine2D;

    /// <summary>The room's perspective when it overrides, else the settings', else 3D.</summary>
    public static CameraPerspective CameraPerspective
    {
        get
        {
            var scene = KickStarter.sceneSettings;
            if (Exists(scene) && scene!.overrideCameraPerspective) return scene.cameraPerspective;
            var settings = KickStarter.settingsManager;
            return Exists(settings) ? settings!.cameraPerspective : CameraPerspective.ThreeD;
        }
    }

    /// <summary>A 2D scene whose characters turn top-down.</summary>
    public static bool IsTopDown() => GetModes() is { } modes && modes.turning == MovingTurning.TopDown && modes.perspective == CameraPerspective.TwoD;

    private static (MovingTurning turning, CameraPerspective perspective)? GetModes()
    {
        var scene = KickStarter.sceneSettings;
        if (Exists(scene) && scene!.overrideCameraPerspective) return (scene.movingTurning, scene.cameraPerspective);
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) return (settings!.movingTurning, settings.cameraPerspective);
        return null;
    }

    public virtual void OnInitGameEngine() { }

    /// <summary>Places the active player at the start point that fits it.</summary>
    public virtual void AssignPlayerStart() { }

    /// <summary>The room's start sequence: the once-per-run start sequence, then the scene start event.</summary>
    public virtual void PlayStartCutscene()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.PlayGlobalOnStart();
        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnStartScene();
    }
}
