namespace TW;

/// <summary>A menu element that shows a button with a label that turns off its menu, cross-fades, scrolls an element, runs a list or simulates input.</summary>
public class MenuButton : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuButton();
        copy.Copy(this);
        return copy;
    }
}
