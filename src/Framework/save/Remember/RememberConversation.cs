/*
 * Saves the changeable state of a conversation's options as parallel lists in a ConversationData
 * record and writes it back. Entry i of each list belongs to the i-th option that is not null, so
 * the lists hold no option IDs and rely on the order staying the same. SaveData and LoadData must
 * filter the options alike for the places to match.
 */
using Engine;

namespace TW;

/// <summary>Remembers each option of its conversation (on, locked, chosen, label and line) and the last option chosen.</summary>
public class RememberConversation : Remember
{
    [NonSerialized] private Conversation? conversation;

    private Conversation? OwnConversation
    {
        get
        {
            if (!Exists(conversation)) conversation = GetComponent<Conversation>();
            return conversation;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<ConversationData>();
        var own = OwnConversation;
        if (own is not null)
        {
            // Null options take no place: for A, null, B the lists hold A at 0 and B at 1.
            var options = own.options.Where(o => o is not null).ToArray();
            data.optionStates = ArrayToString(options.Select(o => o.isOn).ToArray());
            data.optionLocks = ArrayToString(options.Select(o => o.isLocked).ToArray());
            data.optionChosens = ArrayToString(options.Select(o => o.hasBeenChosen).ToArray());
            data.optionLabels = ArrayToString(options.Select(o => o.label ?? string.Empty).ToArray());
            data.optionLineIDs = ArrayToString(options.Select(o => o.lineID).ToArray());
            data.lastOption = own.lastOption;
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<ConversationData>(stringData);
        // Unreadable or save-prevented records end here, leaving the options untouched.
        if (data is null) return;
        var own = OwnConversation;
        if (own is null) return;

        var states = StringToBoolArray(data.optionStates);
        var locks = StringToBoolArray(data.optionLocks);
        var chosens = StringToBoolArray(data.optionChosens);
        var labels = StringToStringArray(data.optionLabels);
        var lineIDs = LineIDs(data.optionLineIDs);

        // The array is new but holds the conversation's own option objects, so the changes below
        // reach the conversation.
        var options = own.options.Where(o => o is not null).ToArray();
        for (int i = 0; i < options.Length; i++)
        {
            var option = options[i];
            // Each list is bounded on its own, so a missing or short one leaves the authored value
            // in place for the options it does not cover.
            if (states is not null && i < states.Length) option.isOn = states[i];
            if (locks is not null && i < locks.Length) option.isLocked = locks[i];
            if (chosens is not null && i < chosens.Length) option.hasBeenChosen = chosens[i];
            if (labels is not null && i < labels.Length) option.label = labels[i];
            // The text "12|x|7" reads as 12, null, 7, and the second option keeps its line ID.
            if (lineIDs is not null && i < lineIDs.Length && lineIDs[i] is int lineID) option.lineID = lineID;
        }
        own.lastOption = data.lastOption;
    }

    /// <summary>The line IDs; an entry that is not a number leaves that option's line as it is.</summary>
    private static int?[]? LineIDs(string? text) =>
        string.IsNullOrEmpty(text) ? null : Array.ConvertAll(text.Split('|'), part => InvariantText.TryInt(part, out int id) ? id : (int?)null);
}
