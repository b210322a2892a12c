/*
 * Asks the running game for translated labels by line ID and compares them with the words expected
 * in its three languages, where index 0 is English, 1 Slovak and 2 Czech. The last test starts the
 * game a second time to see the choice outlive the run.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The speech manager's languages and translated lines as the game shows them, on the real content started headless.</summary>
public class ContentLanguagesTests : ContentTest
{
    private static RuntimeLanguages Languages => KickStarter.runtimeLanguages!;

    /// <summary>
    /// Reads the current language on each call, so the same label follows Options.SetLanguage
    /// without any reload.
    /// </summary>
    private static string Label(string text, int lineID, TW_TextType type) => Languages.GetTranslation(text, lineID, Options.GetLanguage(), type);

    [Fact]
    public void The_game_speaks_English_Slovak_and_Czech_starting_in_English()
    {
        Assert.Equal(new[] { "English", "Slovak", "Czech" }, Languages.Languages);
        Assert.Equal((0, "English"), (Options.GetLanguage(), Options.GetLanguageName()));
        Assert.Equal("Door", Label("Door", 0, TW_TextType.Hotspot));
        Assert.False(Languages.LanguageReadsRightToLeft(2));
    }

    [Theory]
    [InlineData(1, "Slovak", "Dvere", "Kľúč", "Poďme, Bibo!", "Použiť dvere")]
    [InlineData(2, "Czech", "Dveře", "Klíč", "Pojďme, Bibo!", "Použít dveře")]
    public void A_hotspot_label_an_item_and_a_line_follow_the_chosen_language(int language, string name, string door, string key, string line, string prompt)
    {
        Options.SetLanguage(language);

        Assert.Equal(name, Options.GetLanguageName());
        Assert.Equal(door, Label("Door", 0, TW_TextType.Hotspot));
        Assert.Equal(key, Label("Key", 1, TW_TextType.InventoryItem));
        Assert.Equal(line, Languages.GetCurrentLanguageText(2));
        // The hotspot's name is lowered before it is joined to the verb: in Slovak "Použiť" and
        // "Dvere" give "Použiť dvere".
        Assert.Equal(prompt, KelpGame.CombineLanguageString(Label("Use", 3, TW_TextType.HotspotPrefix), Label("Door", 0, TW_TextType.Hotspot).ToLowerInvariant(), language));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_chosen_language_is_kept_in_the_profile_for_the_next_start()
    {
        Options.SetLanguage(2);
        Host.Step(1);

        // The second start never sets a language, so the Czech found afterwards must come from
        // what the first run stored.
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
        Program.LoadFirstScene();
        Host.Step(5);

        Assert.Equal("Czech", Options.GetLanguageName());
        Assert.Equal("Dveře", Label("Door", 0, TW_TextType.Hotspot));
    }
}
