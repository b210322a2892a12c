namespace TW;

/// <summary>A conversation's record: each option's on, locked and chosen states, label and line ID, and the last option.</summary>
[Serializable]
public class ConversationData : RememberData
{
    public string _optionStates = "";
    public string _optionLocks = "";
    public string _optionChosens = "";
    public int lastOption;
    public string _optionLabels = "";
    public string _optionLineIDs = "";

    // The stored names keep their underscore; code uses the plain names.
    public string optionStates { get => _optionStates; set => _optionStates = value; }
    public string optionLocks { get => _optionLocks; set => _optionLocks = value; }
    public string optionChosens { get => _optionChosens; set => _optionChosens = value; }
    public string optionLabels { get => _optionLabels; set => _optionLabels = value; }
    public string optionLineIDs { get => _optionLineIDs; set => _optionLineIDs = value; }
}
