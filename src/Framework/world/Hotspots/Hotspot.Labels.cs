/*
 * Builds the text shown for a hotspot. GetFullLabel joins the result of GetLabelPrefix to that of
 * GetName, and either part can be empty. The prefix is settled by a chain of early returns: the
 * selected item first, then the item at the cycling index, then a cursor icon, then the walk
 * prefix. Renaming goes through SetName, which changes the text and the translation line together
 * so that GetName looks up a matching pair.
 */
using Engine;

namespace TW;

// The hotspot's name and the label shown for it, in any language.
public partial class Hotspot
{
    public virtual string GetTranslatableString(int index) => string.IsNullOrEmpty(hotspotName) ? SceneObject.Name : hotspotName;

    /// <summary>
    /// Returns the hotspot's own line, not displayLineID, so a rename through SetName leaves this
    /// ID unchanged.
    /// </summary>
    public virtual int GetTranslationID(int index) => lineID;

    public TW_TextType GetTranslationType(int index) => TW_TextType.Hotspot;

    /// <summary>The name (the object's when blank), translated for a language of 1 or more.</summary>
    public string GetName(int languageNumber)
    {
        string name = string.IsNullOrEmpty(hotspotName) ? SceneObject.Name : hotspotName;
        // Languages below 1 use the text as stored, so no lookup is made and a missing language
        // component does no harm.
        if (languageNumber < 1) return name;
        var languages = KickStarter.runtimeLanguages;
        // Looks up displayLineID rather than lineID, so a renamed hotspot is translated by the
        // line given with its new name.
        return Exists(languages) ? languages.GetTranslation(name, displayLineID, languageNumber, TW_TextType.Hotspot) : name;
    }

    /// <summary>Renames the hotspot; a negative line keeps the hotspot's own line for translation.</summary>
    public void SetName(string newName, int _lineID)
    {
        hotspotName = newName;
        // With lineID 12, passing 40 makes later lookups use 40, while passing -1 returns them to
        // 12, even after an earlier rename to another line.
        displayLineID = _lineID >= 0 ? _lineID : lineID;
    }

    /// <summary>The label shown over the hotspot: the prefix of the interaction, then the name.</summary>
    public string GetFullLabel(int languageNumber, int cursorID = -1)
    {
        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        // While dialogue options are showing the label is blank, unless either setting that allows
        // interaction during conversations is on. Without a settings manager it stays blank.
        if (Exists(stateHandler) && stateHandler.gameState == GameState.DialogOptions
            && !(Exists(settings) && (settings.allowInventoryInteractionsDuringConversations || settings.allowGameplayDuringConversations)))
            return string.Empty;

        string prefix = GetLabelPrefix(languageNumber, cursorID);
        string name = GetName(languageNumber);
        // Lower case applies only when a prefix precedes the name: a prefix "Use" and a name
        // "Door" give "door" after the prefix, but the name alone stays "Door".
        if (canBeLowerCase && !string.IsNullOrEmpty(prefix)) name = name.ToLower();
        return KelpGame.CombineLanguageString(prefix, name, languageNumber);
    }

    /// <summary>The text before the name: the selected item's prefix, or the label of the interaction's cursor icon, else "".</summary>
    public string GetLabelPrefix(int languageNumber, int cursorID = -1)
    {
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(cursorManager) || !Exists(settings)) return string.Empty;

        var selected = Exists(inventory) ? inventory.selectedInstance : null;
        bool itemSelected = InvInstance.IsValid(selected);
        // The "or" belongs to the pattern, so itemSelected guards both handling modes, and that is
        // what makes the null-forgiving access below valid.
        if (itemSelected && cursorManager.inventoryHandling is InventoryHandling.ChangeHotspotLabel or InventoryHandling.ChangeCursorAndHotspotLabel)
            return selected!.GetHotspotPrefixLabel(languageNumber, true);

        var menus = KickStarter.playerMenus;
        var interaction = KickStarter.playerInteraction;
        bool cycling = settings.SelectInteractionMethod() != SelectInteractions.ClickingMenu;
        // An open interaction menu whose cycling index rests on an inventory button takes its
        // prefix from that item, although the player has not selected it.
        if (cycling && Exists(menus) && menus.interactionMenuIsOn && Exists(interaction))
        {
            int invID = GetActiveInvButtonID();
            var invButton = invID >= 0 ? GetInvButton(invID) : null;
            var inventoryManager = KickStarter.inventoryManager;
            if (invButton is not null)
            {
                var item = Exists(inventoryManager) ? inventoryManager.GetItem(invID) : null;
                // A temporary instance, built only to produce the label; it takes its mode from
                // the button, so the prefix fits what that button would do.
                var instance = new InvInstance { itemID = invID, count = 1, invItem = item, selectItemMode = invButton.selectItemMode };
                return instance.GetHotspotPrefixLabel(languageNumber, true);
            }
        }

        if (cursorManager.addHotspotPrefix)
        {
            int id = cursorID;
            // When cycling, the icon at the current index replaces the cursorID passed in: with
            // icons 3 and 7 and index 1, the ID becomes 7. An index outside the list, or a null
            // entry, leaves cursorID as it was, without trying the fallbacks below.
            if (cycling && Exists(interaction))
            {
                int index = interaction.InteractionIndex;
                if (index >= 0 && index < useButtons.Count && useButtons[index] is not null) id = useButtons[index].iconID;
            }
            else if (id == -1)
            {
                if (IsSingleInteraction() && !itemSelected && settings.interactionMethod != TW_InteractionMethod.ContextSensitive)
                    id = GetFirstUseIcon();
                else if (KickStarter.playerCursor is { } cursor && Exists(cursor)) id = cursor.GetSelectedCursorID();
            }
            return cursorManager.GetLabelFromID(id, languageNumber);
        }

        bool walkCursor = KickStarter.playerCursor is { } playerCursor && Exists(playerCursor) && playerCursor.GetSelectedCursor() == -1;
        bool menuOn = Exists(menus) && menus.interactionMenuIsOn;
        // Reached only when hotspot prefixes are off. The walk prefix needs no explicit cursor, a
        // selected cursor of -1, no item selected and no open interaction menu.
        if (cursorID == -1 && walkCursor && !itemSelected && cursorManager.addWalkPrefix && !menuOn)
            return cursorManager.walkPrefix.GetLabel(languageNumber);
        return string.Empty;
    }
}
