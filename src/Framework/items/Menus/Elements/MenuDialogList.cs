namespace TW;

/// <summary>A menu element that shows the options of the active conversation.</summary>
public class MenuDialogList : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuDialogList();
        copy.Copy(this);
        return copy;
    }
}
