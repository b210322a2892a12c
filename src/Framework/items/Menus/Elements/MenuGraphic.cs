namespace TW;

/// <summary>A menu element that shows an image: fixed, a speaker's portrait, a document's or an objective's texture.</summary>
public class MenuGraphic : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuGraphic();
        copy.Copy(this);
        return copy;
    }
}
