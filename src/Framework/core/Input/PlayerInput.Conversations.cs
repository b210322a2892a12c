using Engine;

namespace TW;

public partial class PlayerInput
{
    private static readonly string[] dialogueOptionInputs =
        Enumerable.Range(1, 9).Select(i => "DialogueOption" + i).ToArray();

    /// <summary>"DialogueOption1" to "DialogueOption9" run the option in that slot of the shown conversation.</summary>
    public virtual void DetectConversationInputs()
    {
        if (!CanRunConversationsWithKeys()) return;
        for (int i = 0; i < dialogueOptionInputs.Length; i++)
        {
            if (!InputGetButtonDown(dialogueOptionInputs[i])) continue;
            activeConversation!.RunOption(i, false);
            return;
        }
    }

    /// <summary>In the GUI pass: the digit keys 1 to 9 (and the keypad's) run the option in that slot.</summary>
    public virtual void DetectConversationNumerics()
    {
        if (!Gui.InPass || !CanRunConversationsWithKeys()) return;
        var e = Gui.CurrentEvent;
        if (e.Type != GuiEventType.KeyDown) return;
        int slot = e.KeyCode switch
        {
            >= KeyCode.Alpha1 and <= KeyCode.Alpha9 => e.KeyCode - KeyCode.Alpha1,
            >= KeyCode.Keypad1 and <= KeyCode.Keypad9 => e.KeyCode - KeyCode.Keypad1,
            _ => -1,
        };
        if (slot >= 0) activeConversation!.RunOption(slot, false);
    }

    /// <summary>Raises the conversation's end and forgets it.</summary>
    public void EndConversation()
    {
        if (!Exists(activeConversation)) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnEndConversation(activeConversation);
        activeConversation = null;
    }

    private bool CanRunConversationsWithKeys()
    {
        if (!Exists(activeConversation)) return false;
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.runConversationsWithKeys;
    }
}
