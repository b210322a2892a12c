using Engine;

namespace TW;

public partial class RuntimeLanguages
{
    /// <summary>
    /// Whether a line may be spoken now: a line marked to play only once may not be spoken again, and is recorded
    /// the first time. A negative ID may always be spoken.
    /// </summary>
    public bool MarkLineAsSpoken(int lineID)
    {
        if (lineID < 0) return true;
        if (spokenOnceSpeechLineIDs.Contains(lineID)) return false;
        if (speechLinesDictionary.TryGetValue(lineID, out var line) && line.onlyPlaySpeechOnce) spokenOnceSpeechLineIDs.Add(lineID);
        return true;
    }

    /// <summary>The once-only lines spoken so far, as IDs joined by ":", in the global save record.</summary>
    public MainData SaveMainData(MainData mainData)
    {
        mainData.spokenLinesData = string.Join(":", spokenOnceSpeechLineIDs.Select(id => InvariantText.Of(id)));
        return mainData;
    }

    /// <summary>Replaces the spoken once-only lines with those of the save; a piece that is not a number is skipped with a warning.</summary>
    public void LoadMainData(MainData mainData)
    {
        spokenOnceSpeechLineIDs.Clear();
        if (string.IsNullOrEmpty(mainData.spokenLinesData)) return;
        foreach (var piece in mainData.spokenLinesData.Split(':'))
        {
            if (piece.Length == 0) continue;
            if (InvariantText.TryInt(piece, out int lineID)) spokenOnceSpeechLineIDs.Add(lineID);
            else TWDebug.LogWarning("Could not read the spoken line ID '" + piece + "' in saved data - it is skipped.");
        }
    }
}
