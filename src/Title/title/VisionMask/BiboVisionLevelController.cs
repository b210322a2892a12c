using BZ.Levels;
using Engine;
using TW;

namespace BZ.Character;

/// <summary>Switches Bibo's vision mask on or off for the current level, by the first entry that names it.</summary>
public class BiboVisionLevelController : Component
{
    /// <summary>The vision it switches; unset, the scene's first active one (Bibo joins each room from his template).</summary>
    public BiboVision? biboVision;
    public List<VisionLevel> visionLevels = new();

    /// <summary>Sets the mask for the current level: the first entry for it decides, no entry switches it off.</summary>
    public void CheckLevel()
    {
        var vision = EngineObject.Exists(biboVision) ? biboVision : SceneQuery.First<BiboVision>();
        if (vision is null)
        {
            Log.Warning("BiboVisionLevelController on '" + Name + "' finds no BiboVision to switch.", this);
            return;
        }
        string label = GlobalVariables.GetPopupValue(LevelGlobals.CurrentLevelID);
        var entry = visionLevels?.FirstOrDefault(v => v is not null && v.VisionActivelevel.ToString() == label);
        vision.SetMaskEnabled(entry?.VisionActive ?? false);
    }
}
