namespace TW;

/// <summary>A blank two-way check to copy: its condition never holds.</summary>
[Serializable]
public class ActionCheckTemplate : ActionCheck
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Check template";
    public override string Description => "This is a blank 'Check' Action template.";

    public override bool CheckCondition() => false;
}
