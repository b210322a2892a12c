namespace TW;

/// <summary>A menu element that shows an on/off control for subtitles, a variable or a custom script.</summary>
public class MenuToggle : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuToggle();
        copy.Copy(this);
        return copy;
    }
}
