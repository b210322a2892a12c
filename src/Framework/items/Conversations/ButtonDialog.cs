using Engine;

namespace TW;

/// <summary>
/// One dialogue option of a conversation: its label and icon, whether it is offered (and locked so), what runs when
/// it is chosen and what follows afterwards.
/// </summary>
[Serializable]
public class ButtonDialog
{
    public string label = "";
    public int lineID = -1;
    /// <summary>The older icon; <see cref="Upgrade"/> moves it into <see cref="cursorIcon"/>.</summary>
    public Texture2D? icon;
    public CursorIconBase cursorIcon = new();
    public bool isOn = true;
    /// <summary>The per-option on and off calls leave a locked option as it is.</summary>
    public bool isLocked;
    public ConversationAction conversationAction = ConversationAction.ReturnToConversation;
    public Conversation? newConversation;
    public int ID;
    public bool hasBeenChosen;
    /// <summary>Offer the option only while the player carries item <see cref="linkedInventoryID"/>.</summary>
    public bool linkToInventory;
    public int linkedInventoryID;
    public DialogueOption? dialogueOption;
    public ActionListAsset? assetFile;
    public SceneObject? customScriptObject;
    public string customScriptFunction = "";

    // For the content loader.
    private ButtonDialog() { }

    /// <summary>A new option whose ID is the lowest from 1 on that <paramref name="idArray"/> does not use.</summary>
    public ButtonDialog(int[]? idArray)
    {
        // Taking the first free ID (rather than walking the array once) keeps IDs unique whatever order they come in.
        ID = IdUtility.FirstFreeID(idArray, 1);
    }

    public ButtonDialog(int _ID, string _label, bool _startEnabled, DialogueOption? _dialogueOption, bool _endsConversation)
    {
        ID = _ID;
        label = _label ?? "";
        isOn = _startEnabled;
        dialogueOption = _dialogueOption;
        conversationAction = _endsConversation ? ConversationAction.Stop : ConversationAction.ReturnToConversation;
    }

    public ButtonDialog(int _ID, string _label, bool _startEnabled, ActionListAsset? _assetFile, bool _endsConversation)
    {
        ID = _ID;
        label = _label ?? "";
        isOn = _startEnabled;
        assetFile = _assetFile;
        conversationAction = _endsConversation ? ConversationAction.Stop : ConversationAction.ReturnToConversation;
    }

    public ButtonDialog(int _ID, string _label, bool _isOn)
    {
        ID = _ID;
        label = _label ?? "";
        isOn = _isOn;
        conversationAction = ConversationAction.Stop;
    }

    /// <summary>Offered now: on and, for an item-linked option, the item carried (never without an inventory).</summary>
    public bool CanShow()
    {
        if (!isOn) return false;
        if (!linkToInventory) return true;
        var inventory = KickStarter.runtimeInventory;
        return EngineObject.Exists(inventory) && inventory.IsCarryingItem(linkedInventoryID);
    }

    /// <summary>Moves an older icon into the cursor icon; true when that happened.</summary>
    public bool Upgrade()
    {
        if (icon is null) return false;
        cursorIcon ??= new CursorIconBase();
        if (cursorIcon.texture is null)
        {
            cursorIcon.texture = icon;
            icon = null;
            return true;
        }
        icon = null;
        return false;
    }
}
