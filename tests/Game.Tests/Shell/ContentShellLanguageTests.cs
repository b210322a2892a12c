/*
 * Loads the three shell language assets through Resources and checks their string fields by
 * reflection, then their flag texture and long texts. The long texts are read twice, as raw fields
 * and through the getters that give the shown form.
 */
using BZ.UI;
using Engine;

namespace Game.Tests;

/// <summary>The three authored shell languages: every text there, the flag, and the long texts kept on one line.</summary>
public class ContentShellLanguageTests : ContentTest
{
    [Theory]
    [InlineData("Languages/English", LanguageEnum.ENGLISH, "FlagBritish")]
    [InlineData("Languages/Slovak", LanguageEnum.SLOVAK, "FlagSlovak")]
    [InlineData("Languages/Czech", LanguageEnum.CZECH, "FlagCzech")]
    public void Each_language_has_all_its_texts_its_flag_and_long_texts_that_break_into_lines(string path, LanguageEnum language, string flag)
    {
        var asset = Resources.Load<Language>(path);

        Assert.NotNull(asset);
        Assert.Equal(language, asset.languageEnum);
        // Reflection takes in the public string fields, so a newly added text is checked for
        // blanks as well; the count of 20 must then be raised with it.
        var texts = typeof(Language).GetFields().Where(f => f.FieldType == typeof(string)).ToArray();
        Assert.Equal(20, texts.Length);
        Assert.All(texts, f => Assert.False(string.IsNullOrWhiteSpace((string?)f.GetValue(asset)), f.Name));
        Assert.Equal(flag, asset.GetFlagSprite()!.Texture.Name);
        // The stored text holds no line break while the getter's result does, so the getter must
        // turn whatever marks a break into '\n'.
        foreach (var text in new[] { asset.termsOfUseText, asset.gdprText, asset.aboutgame_Text, asset.shortGDPRText, asset.authors_Text })
            Assert.DoesNotContain('\n', text);
        foreach (var shown in new[] { asset.GetTermsOfUseText(), asset.GetGDPRText(), asset.GetAboutGame(), asset.GetShortGDPR(), asset.GetAuthors() })
            Assert.Contains('\n', shown);
        Assert.Empty(Problems);
    }
}
