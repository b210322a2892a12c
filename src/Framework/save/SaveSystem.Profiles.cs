namespace TW;

public partial class SaveSystem
{
    /// <summary>
    /// Deletes the index-th profile (-2 the active one), skipping the active one unless <paramref name="includeActive"/>,
    /// with its save games. Nothing is deleted until save games exist.
    /// </summary>
    public virtual void DeleteProfile(int profileIndex = -2, bool includeActive = true) { }

    /// <summary>Deletes the profile with that ID and its save games. Nothing is deleted until save games exist.</summary>
    public virtual void DeleteProfileID(int profileID) { }
}
