namespace TW;

/// <summary>What a wait-for-speech action waits on: a character's speech, or one line.</summary>
public enum SpeechWaitMethod
{
    Speaker = 0,
    LineID = 1,
}
