namespace TW.Tests;

/// <summary>
/// The running options and languages with English, Slovak and Czech, and lines: a hotspot label with both
/// translations (0), a speech line with only the Slovak one (1), a once-only speech line (2) and a menu label (3).
/// </summary>
public abstract class LanguagesTest : OptionsTest
{
    protected LanguagesTest()
    {
        Speech.languages.AddRange(new[] { "English", "Slovak", "Czech" });
        Speech.languageIsRightToLeft.AddRange(new[] { false, false, false });
        Speech.lines.Add(Line(0, "Door", TW_TextType.Hotspot, "Dvere", "Dveře"));
        Speech.lines.Add(Line(1, "Hello!", TW_TextType.Speech, "Ahoj!"));
        Speech.lines.Add(new SpeechLine { lineID = 2, text = "Once", textType = TW_TextType.Speech, onlyPlaySpeechOnce = true, translationText = { "Raz", "Jednou" } });
        Speech.lines.Add(Line(3, "Play", TW_TextType.MenuElement, "Hrať", "Hrát"));
        Languages.TransferFromManager();
        Languages.LoadAssetBundle(0);
        Logged.Clear();
    }

    protected static RuntimeLanguages Languages => KickStarter.runtimeLanguages!;

    protected static SpeechLine Line(int id, string text, TW_TextType type, params string[] translations) =>
        new() { lineID = id, text = text, textType = type, translationText = translations.ToList() };

    protected static int Bit(TW_TextType type) => 1 << (int)type;
}
