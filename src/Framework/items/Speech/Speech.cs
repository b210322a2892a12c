namespace TW;

/// <summary>One spoken line: its speaker (none for the narrator) and its speech-log record.</summary>
public class Speech
{
    public Char? speaker;
    public SpeechLog log;

    public Char? GetSpeakingCharacter() => speaker;
}
