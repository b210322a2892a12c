namespace TW;

/// <summary>A menu element that shows the ingredient or output slots of crafting.</summary>
public class MenuCrafting : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuCrafting();
        copy.Copy(this);
        return copy;
    }

    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
}
