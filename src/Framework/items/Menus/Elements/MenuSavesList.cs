namespace TW;

/// <summary>A menu element that shows the save slots, to save, load or import.</summary>
public class MenuSavesList : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuSavesList();
        copy.Copy(this);
        return copy;
    }
}
