namespace TW;

/// <summary>The question a save check answers.</summary>
public enum SaveCheck
{
    NumberOfSaveGames = 0,
    NumberOfProfiles = 1,
    IsSavingPossible = 2,
    IsSlotEmpty = 3,
    DoesProfileExist = 4,
    DoesProfileNameExist = 5,
}
