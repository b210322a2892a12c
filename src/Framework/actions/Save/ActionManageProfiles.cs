using Engine;

namespace TW;

/// <summary>
/// Save: Manage profiles. Creates a profile (a copy of the active one's options that becomes active), or renames,
/// switches to or deletes one chosen by ID or by index; a new label is entered or read from a String global.
/// </summary>
[Serializable]
public class ActionManageProfiles : Action
{
    public enum ManageProfileType
    {
        CreateProfile = 0,
        RenameProfile = 1,
        SwitchActiveProfile = 2,
        DeleteProfile = 3,
    }

    public enum ChooseProfileBy
    {
        Index = 0,
        ID = 1,
    }

    /// <summary>The index that names the active profile.</summary>
    public const int ActiveProfileIndex = -2;

    public ManageProfileType manageProfileType = ManageProfileType.CreateProfile;

    /// <summary>The label of a created or renamed profile, unless a String parameter or global gives it.</summary>
    public string newProfileLabel = "";
    public int newProfileLabelParameterID = -1;
    public bool useLabelVariable;
    /// <summary>The String global that holds the label.</summary>
    public int labelVariableID;

    public ChooseProfileBy chooseProfileBy = ChooseProfileBy.Index;
    /// <summary>By index: the profile's place among the stored ones; -2 the active profile.</summary>
    public int profileIndex = ActiveProfileIndex;
    /// <summary>By index: the active profile counts among the stored ones.</summary>
    public bool includeActive = true;
    public int profileID;
    /// <summary>An Integer parameter for the index or the ID.</summary>
    public int profileParameterID = -1;

    [NonSerialized] public string runtimeLabel = "";

    public override ActionCategory Category => ActionCategory.Save;
    public override string Title => "Manage profiles";
    public override string Description => "Creates, renames, switches or deletes option profiles.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (chooseProfileBy == ChooseProfileBy.Index) profileIndex = AssignInteger(parameters, profileParameterID, profileIndex);
        else profileID = AssignInteger(parameters, profileParameterID, profileID);

        runtimeLabel = AssignString(parameters, newProfileLabelParameterID, newProfileLabel);
        if (!useLabelVariable) return;
        var variable = GlobalVariables.GetVariable(labelVariableID);
        if (variable is not null && variable.type == VariableType.String) runtimeLabel = variable.TextValue;
        else LogWarning("Cannot find a String global variable with ID " + InvariantText.Of(labelVariableID) + " for the profile label.");
    }

    public override float Run()
    {
        switch (manageProfileType)
        {
            case ManageProfileType.CreateProfile:
                Options.CreateProfile(runtimeLabel);
                break;
            case ManageProfileType.RenameProfile:
                if (chooseProfileBy == ChooseProfileBy.ID) Options.RenameProfileID(runtimeLabel, profileID);
                else Options.RenameProfile(runtimeLabel, profileIndex, includeActive);
                break;
            case ManageProfileType.SwitchActiveProfile:
                if (chooseProfileBy == ChooseProfileBy.ID) Options.SwitchProfileID(profileID);
                else if (profileIndex == ActiveProfileIndex) Options.SwitchProfileID(Options.GetActiveProfileID());
                else Options.SwitchProfile(profileIndex, includeActive);
                break;
            case ManageProfileType.DeleteProfile:
                var saveSystem = KickStarter.saveSystem;
                if (!EngineObject.Exists(saveSystem)) break;
                if (chooseProfileBy == ChooseProfileBy.ID) saveSystem.DeleteProfileID(profileID);
                else saveSystem.DeleteProfile(profileIndex, includeActive);
                break;
        }
        return 0f;
    }
}
