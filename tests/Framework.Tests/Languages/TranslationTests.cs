/*
 * Covers text lookup in the running languages: by line ID and language index, through the current
 * language, by kind of text, and through an owner object or a variable. Index 0 is the original
 * language and translations start at 1, while the arrays from GetTranslations start at the first
 * translation. The running languages work on their own copy of the manager's lines, so tests that
 * add lines or change the translatable kinds call LoadAssetBundle before looking anything up.
 */
using Engine;

namespace TW.Tests;

public class TranslationTests : LanguagesTest
{
    [Theory]
    [InlineData("Door", 0, 0, "Door", null)]
    [InlineData("Door", 0, 1, "Dvere", null)]
    [InlineData("Door", 0, 2, "Dveře", null)]
    [InlineData("Hello!", 1, 2, "", "A translation is being requested that does not exist!")]
    [InlineData("Door", 0, 3, "", "A translation is being requested that does not exist!")]
    [InlineData("Door", -1, 1, "Door", "Cannot find translation for 'Door' because the text has not been added to the Speech Manager.")]
    [InlineData("Door", 0, -1, "Door", "Cannot find translation for 'Door' because the text has not been added to the Speech Manager.")]
    [InlineData("Window", 9, 1, "Window", "Cannot find translation for 'Window' because it's Line ID (9) was not found in the Speech Manager.")]
    [InlineData("", 0, 1, "", null)]
    public void A_translation_is_looked_up_by_line_ID_and_language_with_the_original_as_fallback(string text, int lineID, int language, string expected, string? message)
    {
        Assert.Equal(expected, Languages.GetTranslation(text, lineID, language));

        // Some of these messages are logged as information and others as warnings, so both levels
        // are joined before comparing.
        var said = Messages(LogLevel.Info).Concat(Messages(LogLevel.Warning)).ToArray();
        if (message is null) Assert.Empty(said);
        else Assert.Equal(new[] { message }, said);
    }

    [Fact]
    public void A_kind_of_text_that_is_not_translated_keeps_its_source_text_but_an_owner_asks_for_its_line_directly()
    {
        Speech.translatableTextTypes = Bit(TW_TextType.Speech) | Bit(TW_TextType.Custom);
        Speech.lines.Add(Line(5, "Secret", TW_TextType.Custom, "Tajomstvo", "Tajemství"));
        Languages.LoadAssetBundle(0);
        var owner = new SceneObject("Note").AddComponent<CustomTranslatableExample>();
        owner.myCustomText = "Secret";
        owner.myCustomLineID = 5;
        Options.SetLanguage(2);

        Assert.Equal("Secret", Languages.GetTranslation("Secret", 5, 2, TW_TextType.Hotspot));
        // The owner supplies its own line ID, 5, and the current language, 2, picks the Czech
        // text.
        Assert.Equal("Tajemství", Languages.GetTranslatableText(owner, 0));
        Assert.Equal("Door", Languages.GetTranslation("Door", 0, 2, TW_TextType.Hotspot));
        Assert.Equal("Door", Languages.GetTranslation("Door", 0, 2));
        // An excluded line must not be reported as missing from the Speech Manager.
        Assert.DoesNotContain(Messages(LogLevel.Warning), m => m.Contains("Line ID (0)"));
        Assert.Null(Languages.GetSpeechLine("Door", 0, 2, TW_TextType.Hotspot));
    }

    [Fact]
    public void The_current_language_text_follows_the_options()
    {
        Assert.Equal("Play", Languages.GetCurrentLanguageText(3));

        Options.SetLanguage(1);

        Assert.Equal(("Hrať", "Ahoj!"), (Languages.GetCurrentLanguageText(3), Languages.GetCurrentLanguageText(1)));
        // A negative ID gives empty text, as does the unknown ID 40, which is also warned about.
        Assert.Equal("", Languages.GetCurrentLanguageText(-1));
        Assert.Equal("", Languages.GetCurrentLanguageText(40));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot find translation for line ID 40 because it was not found in the Speech Manager.");
        Assert.Equal("Slovak", Options.GetLanguageName());
    }

    [Fact]
    public void Translations_are_copies_and_can_be_replaced_at_run_time()
    {
        var copy = Languages.GetTranslations(0)!;
        copy[0] = "changed";

        Languages.UpdateRuntimeTranslation(0, 2, "Vrata");
        Languages.UpdateRuntimeTranslation(1, 2, "Ahoj!");
        // Index 0 is the original text and is refused with the warning checked below; the unknown
        // ID 77 in the next call adds no warning.
        Languages.UpdateRuntimeTranslation(0, 0, "nothing");
        Languages.UpdateRuntimeTranslation(77, 1, "nothing");

        Assert.Equal(new[] { "Dvere", "Vrata" }, Languages.GetTranslations(0));
        Assert.Equal(new[] { "Ahoj!", "Ahoj!" }, Languages.GetTranslations(1));
        Assert.Null(Languages.GetTranslations(-1));
        Assert.Null(Languages.GetTranslations(77));
        Assert.Equal(new[] { "The language index must be greater than zero." }, Messages(LogLevel.Warning));
        Assert.Equal("Door", Speech.lines[0].text);
        // Run-time replacements stay in the running copy, so the manager's own lines keep their
        // authored text.
        Assert.Equal(new[] { "Dvere", "Dveře" }, Speech.lines[0].translationText);
    }

    [Fact]
    public void Variables_take_their_translations_from_the_languages()
    {
        Speech.lines.Add(Line(6, "Bibo", TW_TextType.Variable, "Bibo SK", "Bibo CZ"));
        Languages.LoadAssetBundle(0);
        var name = new GVar { id = 0, type = VariableType.String, textVal = "Bibo", textValLineID = 6 };
        // Fetches the variable's translations by its text line ID, after which GetValue takes a
        // language index.
        name.CreateRuntimeTranslations();

        Assert.Equal(("Bibo", "Bibo SK", "Bibo CZ"), (name.GetValue(0), name.GetValue(1), name.GetValue(2)));
    }

    [Fact]
    public void Right_to_left_past_the_last_language_falls_back_to_the_original()
    {
        Languages.languageIsRightToLeft[1] = true;

        // Index 7 is past the three languages and takes the flag of index 0. That flag is false
        // here and true further down, where 7 follows it, as does an unknown language name.
        Assert.Equal((false, true, false), (Languages.LanguageReadsRightToLeft(0), Languages.LanguageReadsRightToLeft(1), Languages.LanguageReadsRightToLeft(7)));
        Assert.True(Languages.LanguageReadsRightToLeft("Slovak"));
        Languages.languageIsRightToLeft[0] = true;
        Assert.True(Languages.LanguageReadsRightToLeft(7));
        Assert.True(Languages.LanguageReadsRightToLeft("Klingon"));

        // With no flags at all there is nothing to fall back on, and the answer is false.
        Languages.languageIsRightToLeft.Clear();
        Assert.False(Languages.LanguageReadsRightToLeft(2));
    }

    [Fact]
    public void Two_lines_with_one_ID_keep_the_first_with_a_warning()
    {
        // Reuses ID 0, already taken by Door; the later line is dropped when the lines are mapped.
        Speech.lines.Add(Line(0, "Gate", TW_TextType.Hotspot, "Brána", "Brána"));

        Languages.LoadAssetBundle(0);

        Assert.Equal("Dvere", Languages.GetTranslation("Door", 0, 1));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "The Speech Manager has more than one line with ID 0 - only the first is used.");
    }
}
