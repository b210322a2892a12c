using Engine;

namespace TW;

/// <summary>A blank many-way check to copy: follows one of its three endings at random.</summary>
[Serializable]
public class ActionCheckMultipleTemplate : ActionCheckMultiple
{
    public ActionCheckMultipleTemplate() { numSockets = 3; }

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Check multiple template";
    public override string Description => "This is a blank 'Check multiple' Action template.";

    public override int GetNextOutputIndex() => Rng.Range(0, numSockets);
}
