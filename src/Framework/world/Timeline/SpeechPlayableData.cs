namespace TW;

/// <summary>The line a speech clip says: its text and its ID in the speech catalogue.</summary>
[Serializable]
public class SpeechPlayableData
{
    public int lineID = -1;
    public string messageText = "";
}
