using Engine;

namespace TW;

// The mouth shapes of a line.
public partial class Dialog
{
    /// <summary>The most shapes one line is given, so a very long text does not queue thousands of frames.</summary>
    public const int MaxLipSyncShapes = 256;

    /// <summary>
    /// The line's mouth shapes by the lip-sync mode: from the speech text one shape per letter, timed to the
    /// scrolling speed; none when off. The modes that read data files or add-ons are not available here and give none.
    /// </summary>
    public virtual List<LipSyncShape> GenerateLipSyncShapes(LipSyncMode lipSyncMode, int lineID, Char? speaker, string language,
        string message, TextAsset? lipsyncOverride = null)
    {
        var shapes = new List<LipSyncShape>();
        if (lipSyncMode != LipSyncMode.FromSpeechText || string.IsNullOrEmpty(message)) return shapes;
        var settings = KickStarter.speechManager;
        if (!Exists(settings) || settings.phonemes.Count == 0) return shapes;

        // The scroll reveals half its speed in characters per second; letters are spoken at that pace.
        float lettersPerSecond = settings.textScrollSpeed > 0f ? settings.textScrollSpeed * 0.5f : 10f;
        int letter = 0;
        bool inToken = false;
        foreach (char c in message)
        {
            if (c == '[') inToken = true;
            else if (c == ']') { inToken = false; continue; }
            if (inToken) continue;
            if (!char.IsLetter(c)) { letter++; continue; }
            shapes.Add(new LipSyncShape(PhonemeFrame(settings.phonemes, c), letter, 1f, lettersPerSecond));
            letter++;
            if (shapes.Count >= MaxLipSyncShapes) break;
        }
        shapes.Add(new LipSyncShape(0, letter, 1f, lettersPerSecond));
        return shapes;
    }

    /// <summary>The first phoneme frame whose "/"-separated letters hold the letter; the resting frame 0 otherwise.</summary>
    private static int PhonemeFrame(List<string> phonemes, char letter)
    {
        char lower = char.ToLowerInvariant(letter);
        for (int frame = 0; frame < phonemes.Count; frame++)
        {
            var parts = phonemes[frame];
            if (string.IsNullOrEmpty(parts)) continue;
            foreach (var part in parts.Split('/'))
                if (part.Length > 0 && part.ToLowerInvariant().IndexOf(lower) >= 0) return frame;
        }
        return 0;
    }
}
