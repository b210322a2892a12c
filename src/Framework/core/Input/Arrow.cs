using Engine;

namespace TW;

/// <summary>One arrow of an arrow prompt: whether it is there, what it runs and what it looks like.</summary>
[Serializable]
public class Arrow
{
    public bool isPresent;
    public Cutscene? linkedCutscene;
    public ActionListAsset? linkedActionList;
    public Texture2D? texture;
    /// <summary>Where it is drawn, in GUI coordinates; recomputed while the prompt draws.</summary>
    [NonSerialized] public Rect rect;

    /// <summary>Runs the scene list or the asset, as the prompt's source says.</summary>
    public void Run(ActionListSource source)
    {
        if (source == ActionListSource.InScene)
        {
            if (EngineObject.Exists(linkedCutscene)) linkedCutscene.Interact();
        }
        else if (EngineObject.Exists(linkedActionList)) linkedActionList.Interact();
    }

    /// <summary>The texture stretched to the arrow's rectangle (GUI pass only).</summary>
    public void Draw()
    {
        if (EngineObject.Exists(texture) && Gui.InPass) Gui.DrawTexture(rect, texture, ScaleMode.StretchToFill, true);
    }
}
