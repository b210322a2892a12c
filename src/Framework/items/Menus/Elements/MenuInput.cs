namespace TW;

/// <summary>A menu element that shows a text input box with a character limit.</summary>
public class MenuInput : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInput();
        copy.Copy(this);
        return copy;
    }
}
