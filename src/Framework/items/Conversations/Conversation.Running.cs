using System.Collections;
using Engine;

namespace TW;

// Starting the conversation, choosing a slot, running the chosen option, and the timer's end.
public partial class Conversation
{
    /// <summary>Starts the conversation.</summary>
    public virtual void Interact() => Interact(null, null);

    public void TurnOn() => Interact(null, null);

    /// <summary>
    /// Starts the conversation from a running list: an action that branches by the chosen option pauses the list
    /// to resume there; one that waits (while conversations are not gameplay) keeps the list's continuation for
    /// the conversation's end. Then the options show, or a lone option plays at once, or it ends with none.
    /// </summary>
    public void Interact(ActionList? actionList, ActionConversation? actionConversation)
    {
        overrideActiveList = null;
        if (Exists(actionList))
        {
            onFinishActiveList = null;
            int i = actionConversation is null ? -1 : actionList.actions.IndexOf(actionConversation);
            if (i >= 0)
            {
                if (actionConversation!.overrideOptions)
                {
                    overrideActiveList = new ActiveList(actionList, true, i);
                    actionList.ResetList();
                }
                else if (actionConversation.willWait && !GameplayAllowedDuringConversations())
                    onFinishActiveList = ContinuationAfter(actionList, actionConversation, i);
            }
        }

        KickStarter.eventManager?.Call_OnStartConversation(this);
        CancelInvoke(RunDefaultMethod);

        var input = KickStarter.playerInput;
        int shown = GetCount();
        if (shown == 1 && autoPlay)
        {
            int only = ConvertSlotToOption(0, false);
            if (only >= 0) RunOption(options[only]);
        }
        else if (shown >= 1)
        {
            if (Exists(input)) input.activeConversation = this;
            if (isTimed)
            {
                startTime = Time.GameTime;
                Invoke(RunDefaultMethod, timer);
            }
        }
        else if (Exists(input))
        {
            // The input service ends only its active conversation: make this one active so its end is raised.
            input.activeConversation = this;
            input.EndConversation();
        }
    }

    private static bool GameplayAllowedDuringConversations()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.allowGameplayDuringConversations;
    }

    /// <summary>Where the calling list goes on after the conversation: from the action's first ending.</summary>
    private static ActiveList? ContinuationAfter(ActionList actionList, ActionConversation action, int i)
    {
        action.Upgrade();
        if (action.endings.Count == 0) return null;
        var ending = action.endings[0];
        var asset = actionList is RuntimeActionList runtime ? runtime.assetSource : null;
        switch (ending.resultAction)
        {
            case ResultAction.Continue:
                return i < actionList.actions.Count - 1 ? Continuation(actionList, asset, i + 1) : null;
            case ResultAction.Skip:
                return Continuation(actionList, asset, ending.GetSkipIndex(actionList.actions));
            case ResultAction.RunCutscene:
                if (Exists(asset) && Exists(ending.linkedAsset)) return new ActiveList { actionListAsset = ending.linkedAsset, startIndex = 0 };
                if (Exists(ending.linkedCutscene)) return new ActiveList(ending.linkedCutscene, true, 0);
                return null;
            default:
                return null;
        }
    }

    private static ActiveList Continuation(ActionList actionList, ActionListAsset? asset, int startIndex) =>
        Exists(asset) ? new ActiveList { actionListAsset = asset, startIndex = startIndex } : new ActiveList(actionList, true, startIndex);

    /// <summary>
    /// Chooses the slot: the options vanish at once and the option runs after the dialogue service's delay (at once
    /// on an inactive object, or for a script message). A slot that is not shown does nothing.
    /// </summary>
    public virtual void RunOption(int slot, bool force = false)
    {
        CancelInvoke(RunDefaultMethod);
        int i = ConvertSlotToOption(slot, force);
        if (i < 0) return;

        var input = KickStarter.playerInput;
        var option = options[i];
        // The options go first: an option run at once may start a conversation of its own, which must stay shown.
        if (Exists(input)) input.activeConversation = null;
        if (!IsActiveAndEnabled || interactionSource == InteractionSource.CustomScript) RunOption(option);
        else
        {
            if (Exists(input)) input.pendingOptionConversation = this;
            StartRoutine(RunOptionAfterDelay(option));
        }
    }

    private IEnumerator RunOptionAfterDelay(ButtonDialog option)
    {
        var input = KickStarter.playerInput;
        var dialog = KickStarter.dialog;
        float delay = Exists(dialog) ? dialog.conversationDelay : 0f;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        RunOption(option);
        if (Exists(input) && ReferenceEquals(input.pendingOptionConversation, this)) input.pendingOptionConversation = null;
    }

    /// <summary>Runs a chosen option: back to a paused calling list, or the option's own list or message.</summary>
    protected void RunOption(ButtonDialog option)
    {
        option.hasBeenChosen = true;
        int index = options.IndexOf(option);
        if (index >= 0)
        {
            lastOption = index;
            if (overrideActiveList is not null)
            {
                var record = overrideActiveList;
                ResumeList(record);
                KickStarter.eventManager?.Call_OnClickConversation(this, option.ID);
                overrideActiveList = null;
                return;
            }
        }
        else lastOption = -1;

        if (interactionSource == InteractionSource.CustomScript)
        {
            if (Exists(option.customScriptObject) && !string.IsNullOrEmpty(option.customScriptFunction))
                CustomScriptMessage.Send(option.customScriptObject, option.customScriptFunction, null);
        }
        else
        {
            var next = option.conversationAction switch
            {
                ConversationAction.ReturnToConversation => this,
                ConversationAction.RunOtherConversation => option.newConversation,
                _ => null,
            };
            if (!Exists(next)) next = null;

            if (interactionSource == InteractionSource.AssetFile)
            {
                if (Exists(option.assetFile)) KelpGame.RunActionListAsset(option.assetFile, next);
            }
            else if (Exists(option.dialogueOption))
            {
                option.dialogueOption.conversation = next;
                option.dialogueOption.Interact();
            }
            else
            {
                TWDebug.LogWarning("No DialogueOption object found on Conversation '" + SceneObject.Name + "'", this);
                KickStarter.eventManager?.Call_OnEndConversation(this);
                next?.Interact();
            }
        }

        KickStarter.eventManager?.Call_OnClickConversation(this, option.ID);
    }

    /// <summary>The timer ran out: the default option is taken, shown or not; an invalid one ends the conversation.</summary>
    public void RunDefault()
    {
        var input = KickStarter.playerInput;
        if (!Exists(input) || !input.IsInConversation()) return;
        if (defaultOption >= 0 && defaultOption < options.Count) RunOption(defaultOption, true);
        else TurnOff();
    }

    /// <summary>Ends the conversation when it is the active one.</summary>
    public void TurnOff()
    {
        var input = KickStarter.playerInput;
        if (!Exists(input) || !ReferenceEquals(input.activeConversation, this)) return;
        CancelInvoke(RunDefaultMethod);
        input.EndConversation();
    }

    /// <summary>The share of the timer left: 1 when shown, 0 when it runs out; 0 for a timer of no length.</summary>
    public float GetTimeRemaining()
    {
        if (timer <= 0f) return 0f;
        return (startTime + timer - Time.GameTime) / timer;
    }
}
