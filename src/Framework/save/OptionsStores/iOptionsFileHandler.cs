namespace TW;

/// <summary>Where options profiles are kept: one stored text per profile ID, and the active profile's ID.</summary>
public interface iOptionsFileHandler
{
    void SaveOptions(int profileID, string dataString, bool showLog);

    /// <summary>The profile's stored text; empty when nothing is stored.</summary>
    string LoadOptions(int profileID, bool showLog);

    void DeleteOptions(int profileID);

    /// <summary>The stored active profile ID; 0 when none is stored.</summary>
    int GetActiveProfile();

    void SetActiveProfile(int profileID);

    bool DoesProfileExist(int profileID);
}
