namespace TW;

/// <summary>One state an objective can be in: its label, description and what it means (under way, done, failed).</summary>
public class ObjectiveState : ITranslatable
{
    public int ID;
    public string label = "";
    public int labelLineID = -1;
    public string description = "";
    public int descriptionLineID = -1;
    public ObjectiveStateType stateType = ObjectiveStateType.Active;

    public ObjectiveState() { }

    public ObjectiveState(int id, string label, ObjectiveStateType stateType)
    {
        ID = id;
        this.label = label;
        this.stateType = stateType;
    }

    /// <summary>A new, active state with the lowest ID the objective's other states do not use.</summary>
    public ObjectiveState(IEnumerable<int>? usedIDs) => ID = IdUtility.FirstFreeID(usedIDs);

    /// <summary>The label; an empty one becomes "(Untitled)".</summary>
    public string Label
    {
        get
        {
            if (string.IsNullOrEmpty(label)) label = Objective.Untitled;
            return label;
        }
        set => label = value;
    }

    public string GetLabel(int languageNumber) => ObjectiveTexts.Translate(Label, labelLineID, languageNumber);

    public string GetDescription(int languageNumber) => ObjectiveTexts.Translate(description, descriptionLineID, languageNumber);

    /// <summary>Whether an objective in this state belongs in a list of that display type.</summary>
    public bool DisplayTypeMatches(ObjectiveDisplayType displayType) => displayType switch
    {
        ObjectiveDisplayType.All => true,
        ObjectiveDisplayType.ActiveOnly => stateType == ObjectiveStateType.Active,
        ObjectiveDisplayType.CompleteOnly => stateType == ObjectiveStateType.Complete,
        ObjectiveDisplayType.FailedOnly => stateType == ObjectiveStateType.Fail,
        _ => false,
    };

    /// <summary>Index 0 is the label, any other the description.</summary>
    public string GetTranslatableString(int index) => index == 0 ? Label : description;
    public int GetTranslationID(int index) => index == 0 ? labelLineID : descriptionLineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.Objective;
}
