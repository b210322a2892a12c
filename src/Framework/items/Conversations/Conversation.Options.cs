using Engine;

namespace TW;

// The options as shown (slots), the queries menus and actions ask, and changing an option's state.
public partial class Conversation
{
    /// <summary>
    /// The index in <see cref="options"/> of the slot-th shown option, or with <paramref name="force"/> of the
    /// slot-th option of all; -1 when there is none.
    /// </summary>
    public int ConvertSlotToOption(int slot, bool force = false)
    {
        if (slot < 0) return -1;
        if (force) return slot < options.Count ? slot : -1;
        int shown = 0;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i] is null || !options[i].CanShow()) continue;
            if (shown == slot) return i;
            shown++;
        }
        return -1;
    }

    public ButtonDialog? GetOption(int slot)
    {
        int i = ConvertSlotToOption(slot, false);
        return i >= 0 ? options[i] : null;
    }

    public ButtonDialog? GetOptionWithID(int id)
    {
        foreach (var option in options)
            if (option is not null && option.ID == id) return option;
        return null;
    }

    /// <summary>The slot's label in the current language, tokens converted, each "\n" written as a line break.</summary>
    public string GetOptionName(int slot)
    {
        var option = GetOption(slot);
        if (option is null) return string.Empty;
        int language = Options.GetLanguage();
        var languages = KickStarter.runtimeLanguages;
        string text = Exists(languages)
            ? languages.GetTranslation(option.label, option.lineID, language, TW_TextType.DialogueOption)
            : option.label;
        text = KelpGame.ConvertTokens(text ?? string.Empty, language);
        return text.Replace("\\n", "\n");
    }

    public CursorIconBase? GetOptionIcon(int slot) => GetOption(slot)?.cursorIcon;

    public bool OptionHasBeenChosen(int slot) => GetOption(slot)?.hasBeenChosen ?? false;

    /// <summary>The number of options shown now.</summary>
    public int GetCount()
    {
        int count = 0;
        foreach (var option in options)
            if (option is not null && option.CanShow()) count++;
        return count;
    }

    /// <summary>The number of options that are on, shown or not.</summary>
    public int GetNumEnabledOptions()
    {
        int count = 0;
        foreach (var option in options)
            if (option is not null && option.isOn) count++;
        return count;
    }

    public int[] GetIDArray() => options.Where(o => o is not null).Select(o => o.ID).ToArray();

    public bool HasActionListOverride() => overrideActiveList is not null;

    /// <summary>Shown, or its option pending; with <paramref name="includeResponses"/> also while an option's list runs.</summary>
    public bool IsActive(bool includeResponses)
    {
        var input = KickStarter.playerInput;
        if (Exists(input) && (ReferenceEquals(input.activeConversation, this) || ReferenceEquals(input.pendingOptionConversation, this)))
            return true;
        if (!includeResponses) return false;
        foreach (var option in options)
        {
            if (option is null) continue;
            if (interactionSource == InteractionSource.AssetFile && Exists(option.assetFile))
            {
                var assets = KickStarter.actionListAssetManager;
                if (Exists(assets) && assets.IsListRunning(option.assetFile)) return true;
            }
            else if (interactionSource == InteractionSource.InScene && Exists(option.dialogueOption))
            {
                var lists = KickStarter.actionListManager;
                if (Exists(lists) && lists.IsListRunning(option.dialogueOption)) return true;
            }
        }
        return false;
    }

    // ---- changing options ----

    public void TurnOptionOn(int id)
    {
        var option = GetOptionWithID(id);
        if (option is null) return;
        if (option.isLocked)
        {
            TWDebug.Log(SceneObject.Name + "'s option '" + option.label + "' cannot be turned on as it is locked.", this);
            return;
        }
        option.isOn = true;
    }

    public void TurnOptionOff(int id)
    {
        var option = GetOptionWithID(id);
        if (option is null) return;
        if (option.isLocked)
        {
            TWDebug.LogWarning(SceneObject.Name + "'s option '" + option.label + "' cannot be turned off as it is locked.", this);
            return;
        }
        option.isOn = false;
    }

    /// <summary>Sets an unlocked option's state and lock; the dialogue-option menus then show the change.</summary>
    public void SetOptionState(int id, bool flag, bool isLocked)
    {
        var option = GetOptionWithID(id);
        if (option is not null && !option.isLocked)
        {
            option.isLocked = isLocked;
            option.isOn = flag;
        }
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.RefreshDialogueOptions();
    }

    /// <summary>Turns every option on and unlocks it; locked ones only with <paramref name="includingLocked"/>.</summary>
    public void TurnAllOptionsOn(bool includingLocked)
    {
        foreach (var option in options)
        {
            if (option is null || (option.isLocked && !includingLocked)) continue;
            option.isOn = true;
            option.isLocked = false;
        }
    }

    public void RenameOption(int id, string newLabel, int newLineID)
    {
        var option = GetOptionWithID(id);
        if (option is null) return;
        option.label = newLabel ?? string.Empty;
        option.lineID = newLineID;
    }
}
