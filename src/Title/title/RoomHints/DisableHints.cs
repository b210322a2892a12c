using BZ.Hint;
using Engine;

namespace TW;

/// <summary>Marks every hint target on an active object done; end targets too only when asked.</summary>
[Serializable]
public class DisableHints : Action
{
    public bool DisableEndTarget;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Disable Hints";
    public override string Description => "Disable Hints.";

    public override float Run()
    {
        foreach (var target in SceneQuery.All<HintItemTarget>(true))
        {
            if (!target.SceneObject.ActiveInScene) continue;
            if (target.IsEndTarget() && !DisableEndTarget) continue;
            target.SetActive(false);
        }
        return 0f;
    }

    public override void Skip() => Run();
}
