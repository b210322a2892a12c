using Engine;

/// <summary>An instrument of the band: its version of every stage place's phrase, and its two pictures.</summary>
public class InstrumentsMinigameInstrument : Asset
{
    public const int Phrases = 6;

    public InstrumentsMinigameInstrumentType type;
    /// <summary>One clip per stage place, in playing order.</summary>
    public List<AudioClip?> audio = new(new AudioClip?[Phrases]);
    /// <summary>On a stage place and while dragged.</summary>
    public Sprite? icon;
    /// <summary>On the shelf.</summary>
    public Sprite? slotIcon;

    /// <summary>The instrument's phrase for a stage place, none where it has no clip for it.</summary>
    public AudioClip? PhraseFor(int place) => place >= 0 && place < audio.Count ? audio[place] : null;
}
