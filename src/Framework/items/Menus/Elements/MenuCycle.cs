namespace TW;

/// <summary>A menu element that shows a control that cycles through options: the language, a variable or a custom script.</summary>
public class MenuCycle : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuCycle();
        copy.Copy(this);
        return copy;
    }
}
