namespace TW;

// Keeping the dialogue-option menus in step with their conversations.
public partial class PlayerMenus
{
    /// <summary>Every dialogue list reads its conversation's options again, and its menu is laid out anew.</summary>
    public virtual void RefreshDialogueOptions()
    {
        foreach (var menu in AllMenus())
        {
            if (menu is null) continue;
            bool holdsList = false;
            foreach (var element in menu.elements)
            {
                if (element is not MenuDialogList list) continue;
                list.RefreshOptions();
                holdsList = true;
            }
            if (holdsList) menu.Recalculate();
        }
    }
}
