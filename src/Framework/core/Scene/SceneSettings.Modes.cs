using Engine;

namespace TW;

public partial class SceneSettings
{
    // Asked by every character and camera each frame: two cached lookups and a few field reads.

    /// <summary>The room's perspective when it overrides, else the settings', else 3D.</summary>
    public static CameraPerspective CameraPerspective
    {
        get
        {
            var scene = KickStarter.sceneSettings;
            if (Exists(scene) && scene.overrideCameraPerspective) return scene.cameraPerspective;
            var settings = KickStarter.settingsManager;
            return Exists(settings) ? settings.cameraPerspective : CameraPerspective.ThreeD;
        }
    }

    /// <summary>A 2D room whose characters turn in screen space (or in the engine's 2D mode).</summary>
    public static bool ActInScreenSpace() =>
        GetModes() is { } modes && modes.perspective == CameraPerspective.TwoD
        && (modes.turning == MovingTurning.ScreenSpace || modes.turning == MovingTurning.Engine2D);

    /// <summary>A 2D room in the engine's own 2D mode.</summary>
    public static bool IsEngine2D() =>
        GetModes() is { } modes && modes.turning == MovingTurning.Engine2D && modes.perspective == CameraPerspective.TwoD;

    /// <summary>A 2D room whose characters turn top-down.</summary>
    public static bool IsTopDown() =>
        GetModes() is { } modes && modes.turning == MovingTurning.TopDown && modes.perspective == CameraPerspective.TwoD;

    /// <summary>
    /// Whether this room really overrides: its perspective differs from the settings', or both are 2D and its
    /// turning differs.
    /// </summary>
    public bool OverridesCameraPerspective()
    {
        if (!overrideCameraPerspective) return false;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return true;
        if (cameraPerspective != settings.cameraPerspective) return true;
        return cameraPerspective == CameraPerspective.TwoD && movingTurning != settings.movingTurning;
    }

    /// <summary>The room's pair when it overrides, else the settings' pair; null when neither exists.</summary>
    private static (MovingTurning turning, CameraPerspective perspective)? GetModes()
    {
        var scene = KickStarter.sceneSettings;
        if (Exists(scene) && scene.overrideCameraPerspective) return (scene.movingTurning, scene.cameraPerspective);
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) return (settings.movingTurning, settings.cameraPerspective);
        return null;
    }
}
