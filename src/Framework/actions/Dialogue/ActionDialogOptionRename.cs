/*
 * Replaces the label of one conversation option, passing the label's translation line along with
 * the text. AssignValues must resolve the conversation before Run, which does nothing without one.
 * The same label and line ID are what the translation interface reports.
 */
using Engine;

namespace TW;

/// <summary>Dialogue: Rename option. Gives a conversation's option a new label.</summary>
[Serializable]
public class ActionDialogOptionRename : Action, ITranslatable
{
    public int optionID;
    public string newLabel = "";
    /// <summary>The new label's translation line.</summary>
    public int lineID;
    public int constantID;
    public Conversation? linkedConversation;
    [NonSerialized] public Conversation? runtimeLinkedConversation;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Rename option";
    public override string Description => "Changes the text of a Conversation's dialogue option.";

    public override void AssignValues() => runtimeLinkedConversation = AssignFile(constantID, linkedConversation);

    public override float Run()
    {
        // optionID is passed as it stands, unlike in ActionDialogOption, whose stored number is
        // one below the ID.
        if (EngineObject.Exists(runtimeLinkedConversation)) runtimeLinkedConversation.RenameOption(optionID, newLabel, lineID);
        return 0f;
    }

    /// <summary>
    /// The action holds a single text, so the index is ignored here and in GetTranslationID.
    /// </summary>
    public string GetTranslatableString(int index) => newLabel;

    public int GetTranslationID(int index) => lineID;

    public static ActionDialogOptionRename CreateNew(Conversation conversationToModify, int dialogueOptionID, string newLabelText, int translationID = -1) => new()
    {
        linkedConversation = conversationToModify,
        optionID = dialogueOptionID,
        newLabel = newLabelText ?? "",
        lineID = translationID,
    };
}
