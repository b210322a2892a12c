namespace TW;

/// <summary>A menu element that shows the interaction icons of the hotspot or item an interaction menu is for.</summary>
public class MenuInteraction : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInteraction();
        copy.Copy(this);
        return copy;
    }
}
