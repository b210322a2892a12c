using Engine;

namespace TW;

/// <summary>The speech settings asset: lines, languages and how speech is shown and skipped.</summary>
public class SpeechManager : Asset
{
    public List<string> languages = new();
    public bool allowSpeechSkipping;
    public bool displayForever;
    public bool displayNarrationForever;
    public float sfxDucking;
    public float musicDucking;
}
