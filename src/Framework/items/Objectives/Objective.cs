using Engine;

namespace TW;

/// <summary>
/// An objective definition of the inventory settings: its texts, its ordered states, whether each player keeps
/// their own, and whether a completed or failed objective may still change.
/// </summary>
public class Objective : ITranslatable
{
    public const string Untitled = "(Untitled)";

    public int ID;
    public string title = "";
    public int titleLineID = -1;
    public string description = "";
    public int descriptionLineID = -1;
    /// <summary>Tracked separately for each player character, where the settings allow player switching.</summary>
    public bool perPlayer;
    public Texture2D? texture;
    public List<ObjectiveState> states = DefaultStates();
    public bool lockStateWhenComplete = true;
    public bool lockStateWhenFail = true;

    public Objective() { }

    /// <summary>A new objective with the lowest ID the others do not use.</summary>
    public Objective(IEnumerable<int>? usedIDs) => ID = IdUtility.FirstFreeID(usedIDs);

    private static List<ObjectiveState> DefaultStates() => new()
    {
        new ObjectiveState(0, "Started", ObjectiveStateType.Active),
        new ObjectiveState(1, "Completed", ObjectiveStateType.Complete),
    };

    /// <summary>The title; an empty one becomes "(Untitled)".</summary>
    public string Title
    {
        get
        {
            if (string.IsNullOrEmpty(title)) title = Untitled;
            return title;
        }
        set => title = value;
    }

    public int NumStates => states?.Count ?? 0;

    /// <summary>The first state with that ID, else null.</summary>
    public ObjectiveState? GetState(int stateID)
    {
        if (states is null) return null;
        foreach (var state in states)
            if (state is not null && state.ID == stateID) return state;
        return null;
    }

    public string GetTitle(int languageNumber) => ObjectiveTexts.Translate(Title, titleLineID, languageNumber);

    public string GetDescription(int languageNumber) => ObjectiveTexts.Translate(description, descriptionLineID, languageNumber);

    /// <summary>Index 0 is the title, any other the description.</summary>
    public string GetTranslatableString(int index) => index == 0 ? Title : description;
    public int GetTranslationID(int index) => index == 0 ? titleLineID : descriptionLineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.Objective;
}
