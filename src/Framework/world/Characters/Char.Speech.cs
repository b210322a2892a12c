using System.Numerics;
using Engine;

namespace TW;

// Speech: the line the character is saying, which shows it talking.
public partial class Char
{
    /// <summary>The line this character is saying, or none.</summary>
    [NonSerialized] public Speech? activeSpeech;
    // Lets a caller show the talking animation without a line, as the animation engines' own checks do.
    [NonSerialized] private bool talkingWithoutLine;

    /// <summary>Whether the character is speaking a line that animates it.</summary>
    public bool isTalking
    {
        get => talkingWithoutLine || (activeSpeech is not null && activeSpeech.IsAnimating());
        set => talkingWithoutLine = value;
    }

    /// <summary>With standard talking, the talking shows on the head layer while the body plays on.</summary>
    public bool separateTalkingLayer;

    private void OnStartSpeech(Speech speech)
    {
        if (ReferenceEquals(speech.GetSpeakingCharacter(), this)) activeSpeech = speech;
    }

    private void OnStopSpeech(Speech speech)
    {
        if (ReferenceEquals(activeSpeech, speech) || ReferenceEquals(speech.GetSpeakingCharacter(), this)) activeSpeech = null;
    }

    public Speech? GetCurrentSpeech() => activeSpeech;
}
