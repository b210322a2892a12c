namespace TW;

/// <summary>A menu element that shows the ingredient or output slots of crafting.</summary>
public class MenuCrafting : MenuElement
{
    public ConversationDisplayType displayType = ConversationDisplayType.IconOnly;
}
