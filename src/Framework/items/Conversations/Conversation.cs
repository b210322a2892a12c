using Engine;

namespace TW;

/// <summary>
/// A conversation: dialogue options the player chooses between. Started, it becomes the input service's active
/// conversation, so dialogue-option menus show its options; a chosen option runs its list (in the scene, an asset,
/// or a message to a script) and then shows the conversation again, starts another one, or ends, as the option
/// says. It can run against a timer, taking a default option, and can pause the list that started it.
/// </summary>
public partial class Conversation : Component, ITranslatable
{
    public InteractionSource interactionSource = InteractionSource.InScene;
    public List<ButtonDialog> options = new();
    [NonSerialized] public ButtonDialog? selectedOption;
    /// <summary>The index in <see cref="options"/> of the option chosen last; -1 none.</summary>
    public int lastOption = -1;
    /// <summary>With exactly one option shown, choose it at once.</summary>
    public bool autoPlay;
    public bool isTimed;
    /// <summary>Seconds the player has to choose when timed.</summary>
    public float timer = 5f;
    /// <summary>The index in <see cref="options"/> taken when time runs out; out of range ends the conversation.</summary>
    public int defaultOption;
    [NonSerialized] public float startTime;
    /// <summary>The calling list, paused, resumed at the chosen option instead of the option's own list.</summary>
    [NonSerialized] public ActiveList? overrideActiveList;
    /// <summary>The calling list to go on with once the conversation ends.</summary>
    [NonSerialized] public ActiveList? onFinishActiveList;

    private const string RunDefaultMethod = nameof(RunDefault);

    protected override void OnEnable()
    {
        EventManager.OnEndActionList += OnEndActionList;
        EventManager.OnEndConversation += OnEndConversation;
        EventManager.OnFinishLoading += OnFinishLoading;
    }

    protected override void OnDisable()
    {
        EventManager.OnEndActionList -= OnEndActionList;
        EventManager.OnEndConversation -= OnEndConversation;
        EventManager.OnFinishLoading -= OnFinishLoading;
    }

    /// <summary>An option's list ended: a list that does not come back here ends the conversation.</summary>
    private void OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping)
    {
        if (overrideActiveList is not null) return;
        foreach (var option in options)
        {
            if (option is null || option.conversationAction == ConversationAction.ReturnToConversation) continue;
            bool ended = interactionSource switch
            {
                InteractionSource.AssetFile => Exists(actionListAsset) && ReferenceEquals(option.assetFile, actionListAsset),
                InteractionSource.InScene => Exists(actionList) && ReferenceEquals(option.dialogueOption, actionList),
                _ => false,
            };
            if (!ended) continue;
            KickStarter.eventManager?.Call_OnEndConversation(this);
            return;
        }
    }

    /// <summary>This conversation ended: its timer stops, and the list that waited for it goes on.</summary>
    private void OnEndConversation(Conversation conversation)
    {
        if (!ReferenceEquals(conversation, this)) return;
        // Ended by the player's button, a timer left running would later choose for whatever shows then.
        CancelInvoke(RunDefaultMethod);
        if (onFinishActiveList is null) return;
        var toResume = onFinishActiveList;
        onFinishActiveList = null;
        ResumeList(toResume);
    }

    private void OnFinishLoading()
    {
        overrideActiveList = null;
        onFinishActiveList = null;
    }

    /// <summary>Runs a stored list from its start index: an asset afresh (the new run kept in the record), a scene list in place.</summary>
    private static void ResumeList(ActiveList record)
    {
        if (Exists(record.actionListAsset))
        {
            var run = KelpGame.RunActionListAsset(record.actionListAsset, record.startIndex, true);
            if (run is not null) record.actionList = run;
        }
        else if (Exists(record.actionList)) record.actionList.Interact(record.startIndex, true);
    }

    // ---- translation ----

    public string GetTranslatableString(int index) => index >= 0 && index < options.Count ? options[index]?.label ?? "" : "";

    public int GetTranslationID(int index) => index >= 0 && index < options.Count ? options[index]?.lineID ?? -1 : -1;

    public TW_TextType GetTranslationType(int index) => TW_TextType.DialogueOption;

    public int GetNumTranslatables() => options.Count;
}
