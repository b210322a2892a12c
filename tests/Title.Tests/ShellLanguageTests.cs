/*
 * A persistent language service is built from a few Language assets, its language is changed or
 * carried into another scene, and the tests check which asset serves. The stored preference and
 * the asset in use are separate: a language without an asset is still stored, while the former
 * asset stays. Further tests cover the unescaping of the long texts and a label that is filled
 * when its panel is enabled.
 */
using BZ.UI;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The shell's own language: its preference, the asset look-up, the long texts' escapes and the one instance per run.</summary>
public class ShellLanguageTests : ShellTest
{
    [Fact]
    public void With_no_preference_the_shell_is_in_English_and_the_later_of_two_assets_for_a_language_wins()
    {
        var english = LanguageAsset(LanguageEnum.ENGLISH, "en");
        var englishLater = LanguageAsset(LanguageEnum.ENGLISH, "en2");
        // The order matters: both English assets match, and the one further back in the list must
        // be served.
        var service = LanguageService(LanguageAsset(LanguageEnum.SLOVAK, "sk"), english, englishLater);

        Assert.Equal(LanguageEnum.ENGLISH, service.currentLanguage);
        Assert.Same(englishLater, service.GetCurrentLanguage());
        Assert.Same(service, LanguagePersistentObject.Instance);
        // The service has moved out of the scene it was made in, which is what lets it outlive a
        // scene change.
        Assert.Equal(SceneRegistry.PersistentSceneName, service.SceneObject.Scene.Name);
    }

    [Fact]
    public void A_change_is_stored_and_a_language_with_no_asset_keeps_the_asset_in_use()
    {
        var slovak = LanguageAsset(LanguageEnum.SLOVAK, "sk");
        var service = LanguageService(LanguageAsset(LanguageEnum.ENGLISH, "en"), slovak);

        service.ChangeLanguage(LanguageEnum.SLOVAK);
        Assert.Equal((1, slovak), (Preferences.GetInt("Language"), service.GetCurrentLanguage()));

        service.ChangeLanguage(LanguageEnum.CZECH);
        // The preference moves on to 2 although no Czech asset exists, so it can name a language
        // other than the one being shown.
        Assert.Equal((2, slovak), (Preferences.GetInt("Language"), service.GetCurrentLanguage()));
    }

    /// <summary>
    /// In these verbatim strings an escape is a backslash and a letter, which the getter turns into
    /// the real character, such as a tab for \t. One bad escape, like \q or a lone backslash at the
    /// end, leaves the whole text as stored.
    /// </summary>
    [Theory]
    [InlineData(@"One.\nTwo.", "One.\nTwo.")]
    [InlineData(@"Tab\there \u010Eakujem", "Tab\there \u010Eakujem")]
    [InlineData(@"Bad \q escape", @"Bad \q escape")]
    [InlineData(@"Trailing \", @"Trailing \")]
    public void The_four_long_texts_are_unescaped_and_every_other_text_reads_as_stored(string stored, string shown)
    {
        // The same text goes into all seven fields, so the results differ only by which getter
        // unescapes.
        var asset = new Language
        {
            termsOfUseText = stored, gdprText = stored, aboutgame_Text = stored, shortGDPRText = stored,
            first_ageText = stored, menu_resetText = stored, exitGameText = stored,
        };

        Assert.Equal(new[] { shown, shown, shown, shown },
            new[] { asset.GetTermsOfUseText(), asset.GetGDPRText(), asset.GetAboutGame(), asset.GetShortGDPR() });
        Assert.Equal(new[] { stored, stored, stored },
            new[] { asset.GetAgeText(), asset.GetMenuReset(), asset.ExitGameText() });
    }

    // Every escape the texts may hold, read as the regular-expression unescape reads it (which the shown text
    // followed before): the texts are shown the same, without that library loaded.
    [Theory]
    [InlineData(@"\a\b\e\f\n\r\t\v end")]
    [InlineData(@"Octal \101\0\7\08\777\1234")]
    [InlineData(@"Hex \x41\x7e and \u00e9\u010E\uFFFF")]
    [InlineData(@"Short hex \x4")]
    [InlineData(@"Short unicode \u12G4")]
    [InlineData(@"Control \cJ\cj\c@\c[")]
    [InlineData(@"Bad control \c1")]
    [InlineData(@"Control at the end \c")]
    [InlineData(@"Marks \\ \. \"" \' \{ \- \ \/")]
    [InlineData(@"Digits \8 and \9")]
    [InlineData(@"Letter \z")]
    [InlineData(@"Underscore \_")]
    [InlineData("Accented \\\u00e9 and joiner \\\u200D and mark \\\u0301 and \\\u0903")]
    [InlineData(@"Two at the end \\")]
    [InlineData(@"Three at the end \\\")]
    [InlineData("No escape at all")]
    public void Escapes_read_as_the_regular_expression_unescape_reads_them(string stored)
    {
        string expected;
        // Counts the backslashes at the very end. Two form a pair that reads as one backslash;
        // with three, the last has nothing to escape, so an odd count means the stored text is
        // expected unchanged.
        int trailing = stored.Length - stored.TrimEnd('\\').Length;
        // The library's own unescape serves as the reference. It throws an ArgumentException on a
        // malformed escape, and then the whole stored text is expected, not a partly converted
        // one.
        try { expected = trailing % 2 == 1 ? stored : System.Text.RegularExpressions.Regex.Unescape(stored); }
        catch (ArgumentException) { expected = stored; }

        Assert.Equal(expected, new Language { gdprText = stored }.GetGDPRText());
    }

    [Fact]
    public void A_second_persistent_object_in_a_later_scene_is_destroyed_and_the_language_carries_over()
    {
        var czech = LanguageAsset(LanguageEnum.CZECH, "cs");
        var first = LanguageService(LanguageAsset(LanguageEnum.ENGLISH, "en"), czech);
        first.ChangeLanguage(LanguageEnum.CZECH);

        BuildList(("Room", s => AddGameEngine(s)), ("Hall", s =>
        {
            AddGameEngine(s);
            var obj = new SceneObject("Language", s);
            obj.SetActive(false);
            // This Czech asset is a different object from the first service's, so the last check
            // can tell which of the two services supplies the language.
            obj.AddComponent<LanguagePersistentObject>().languages = new[] { LanguageAsset(LanguageEnum.CZECH, "cs-other") };
            obj.SetActive(true);
        }
        ));
        // Index 1 is Hall, whose own language object wakes while the first one is already in
        // place.
        StartScene(1);
        Host.Step();

        Assert.Same(first, LanguagePersistentObject.Instance);
        Assert.True(EngineObject.Exists(first));
        Assert.Single(World.Scenes.AllComponents<LanguagePersistentObject>(true));
        Assert.Same(czech, LanguagePersistentObject.Current);
    }

    [Fact]
    public void A_stored_language_no_asset_serves_leaves_the_labels_as_they_were_and_logs_no_error_until_a_flag_fills_them()
    {
        // Stored before the service is made, so it starts with a number that its single English
        // asset does not match.
        Preferences.SetInt("Language", 7);
        LanguageService(LanguageAsset(LanguageEnum.ENGLISH, "en"));
        var panel = new SceneObject("Age");
        panel.SetActive(false);
        var age = panel.AddComponent<AgeController>();
        age.selectAgeText = Label("Select", panel);
        age.selectAgeText.text = "as authored";

        panel.SetActive(true);
        Host.Step();
        Assert.Equal("as authored", age.selectAgeText.text);
        Assert.Empty(Errors);

        // The language change is followed by switching the panel off and on, because the label is
        // filled when the panel is enabled.
        LanguagePersistentObject.Instance!.ChangeLanguage(LanguageEnum.ENGLISH);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("en:first_ageText", age.selectAgeText.text);
    }
}
