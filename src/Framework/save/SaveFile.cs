namespace TW;

/// <summary>One save slot as listed: its ID and label.</summary>
public class SaveFile
{
    public int saveID;
    public string label = "";

    /// <summary>The label made safe for a save string.</summary>
    public string GetSafeLabel() => KelpGame.PrepareStringForSaving(label);
}
