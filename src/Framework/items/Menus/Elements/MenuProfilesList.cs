namespace TW;

/// <summary>A menu element that shows the option profiles.</summary>
public class MenuProfilesList : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuProfilesList();
        copy.Copy(this);
        return copy;
    }
}
