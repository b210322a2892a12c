namespace TW;

public partial class RuntimeVariables
{
    /// <summary>Appends the line; a line with an ID first drops its earlier entry, so it is listed once, where last spoken.</summary>
    public void AddToSpeechLog(SpeechLog _line)
    {
        if (_line.lineID >= 0)
        {
            int earlier = speechLines.FindIndex(line => line.lineID == _line.lineID);
            if (earlier >= 0) speechLines.RemoveAt(earlier);
        }
        speechLines.Add(_line);
    }

    /// <summary>A copy of the spoken lines, oldest first.</summary>
    public SpeechLog[] GetSpeechLog() => speechLines.ToArray();

    public void ClearSpeechLog() => speechLines.Clear();
}
