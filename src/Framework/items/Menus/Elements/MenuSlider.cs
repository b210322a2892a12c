namespace TW;

/// <summary>A menu element that shows a slider for a volume, a float variable or a custom script.</summary>
public class MenuSlider : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuSlider();
        copy.Copy(this);
        return copy;
    }
}
