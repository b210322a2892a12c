using Engine;

namespace TW;

/// <summary>One scripted step of an action list: the base every action derives from.</summary>
public class Action : Asset
{
    public int id;
    public ActionCategory category = ActionCategory.Custom;
    public string title = "Untitled";

    public virtual ActionCategory Category => category;
    public virtual string Title => title;
}
