using BZ.Character;
using Engine;

namespace TW;

/// <summary>
/// Switches the scene's first active <see cref="BiboVision"/> on or off and shows or hides its object with it. Once
/// hidden, the vision is no longer active, so a later run finds none and changes nothing.
/// </summary>
[Serializable]
public class EnableBiboSpriteMask : Action
{
    public bool enable;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Bibo sprite mask";
    public override string Description => "Enable Bibo sprite mask.";

    public override float Run()
    {
        var vision = SceneQuery.First<BiboVision>();
        if (vision is null) return 0f;
        vision.SetMaskEnabled(enable);
        vision.SceneObject.SetActive(enable);
        return 0f;
    }

    public override void Skip() => Run();
}
