using BZ.Character;
using Engine;

namespace TW;

/// <summary>Has the scene's first active vision level controller set Bibo's mask for the current level.</summary>
[Serializable]
public class EnableBiboVision : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Bibo vision";
    public override string Description => "Enable Bibo vision.";

    public override float Run()
    {
        SceneQuery.First<BiboVisionLevelController>()?.CheckLevel();
        return 0f;
    }

    public override void Skip() => Run();
}
