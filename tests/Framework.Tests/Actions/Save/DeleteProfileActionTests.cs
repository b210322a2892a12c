/*
 * Runs ActionManageProfiles in its delete mode and reads from the journal which save system call
 * it made, with which arguments. The list carries one integer parameter of value 5, which replaces
 * the action's own index or ID when the parameter ID points to it.
 */
namespace TW.Tests;

/// <summary>Deleting a profile hands the chosen index or ID to the save system, which deletes it with its save games.</summary>
public class DeleteProfileActionTests : ActionListTest
{
    /// <summary>
    /// A parameter ID of -1 keeps the action's own value, so choosing by ID gives 4; a parameter ID
    /// of 0 gives 5 instead. ActiveProfileIndex is handed over as it is, -2, and not resolved by
    /// the action. includeActive matters to an index and is not passed along with an ID.
    /// </summary>
    [Theory]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 3, false, -1, "save.DeleteProfile(3,False)")]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, ActionManageProfiles.ActiveProfileIndex, true, -1, "save.DeleteProfile(-2,True)")]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 0, true, 0, "save.DeleteProfile(5,True)")]
    [InlineData(ActionManageProfiles.ChooseProfileBy.ID, 0, true, -1, "save.DeleteProfileID(4)")]
    [InlineData(ActionManageProfiles.ChooseProfileBy.ID, 0, true, 0, "save.DeleteProfileID(5)")]
    public void Deleting_hands_the_chosen_index_or_ID_to_the_save_system(ActionManageProfiles.ChooseProfileBy by, int index,
        bool includeActive, int parameterID, string expected)
    {
        var list = MakeList("Delete", new ActionManageProfiles
        {
            manageProfileType = ActionManageProfiles.ManageProfileType.DeleteProfile,
            chooseProfileBy = by, profileIndex = index, includeActive = includeActive, profileID = 4, profileParameterID = parameterID,
        });
        list.useParameters = true;
        list.parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 5 } };

        list.Interact();

        // Compares the whole filtered sequence, so a second delete call would fail the test as
        // well.
        Assert.Equal(new[] { expected }, Journal.Entries.Where(e => e.StartsWith("save.Delete", StringComparison.Ordinal)));
    }
}
