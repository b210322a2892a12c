/*
 * Announces the start and end of conversations and the choice of an option in one. Handlers join
 * through static events backed by private fields, so outside code can add or remove handlers but
 * only the Call_ methods can raise.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_Conversation(Conversation conversation);
    public delegate void Delegate_ConversationChoice(Conversation conversation, int optionID);

    private static Delegate_Conversation? onStartConversation;
    private static Delegate_Conversation? onEndConversation;
    private static Delegate_ConversationChoice? onClickConversation;

    public static event Delegate_Conversation OnStartConversation { add => EventSlot.Add(ref onStartConversation, value); remove => EventSlot.Remove(ref onStartConversation, value); }
    public static event Delegate_Conversation OnEndConversation { add => EventSlot.Add(ref onEndConversation, value); remove => EventSlot.Remove(ref onEndConversation, value); }
    public static event Delegate_ConversationChoice OnClickConversation { add => EventSlot.Add(ref onClickConversation, value); remove => EventSlot.Remove(ref onClickConversation, value); }

    public void Call_OnStartConversation(Conversation conversation)
    {
        // A conversation that fails the Exists test starts silently, so handlers never have to
        // test it.
        if (EngineObject.Exists(conversation)) onStartConversation?.Invoke(conversation);
    }

    public void Call_OnEndConversation(Conversation conversation)
    {
        if (EngineObject.Exists(conversation)) onEndConversation?.Invoke(conversation);
    }

    /// <summary>
    /// Unlike start and end, a click is raised without an Exists test, and optionID is passed on as
    /// given.
    /// </summary>
    public void Call_OnClickConversation(Conversation conversation, int optionID) => onClickConversation?.Invoke(conversation, optionID);
}
