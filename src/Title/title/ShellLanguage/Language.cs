using Engine;

namespace BZ.UI;

/// <summary>
/// One language's texts for the start screens and the parents' area, and its flag. The four long texts are kept on
/// one line in the asset and read with their escapes turned into characters ("\n" into a line break).
/// </summary>
public class Language : Asset
{
    public LanguageEnum languageEnum;

    public string first_ageText = string.Empty;
    public string first_termsOfUseText = string.Empty;
    public string first_gdprText = string.Empty;
    public string termsOfUseText = string.Empty;
    public string gdprText = string.Empty;
    public string shortGDPRText = string.Empty;

    public string parent_AreYouGrownUpText = string.Empty;
    public string parent_EnterbirthyearText = string.Empty;
    public string parent_InformationNotStoredText = string.Empty;

    public string menu_aboutGameText = string.Empty;
    public string menu_authorsText = string.Empty;
    public string menu_technicalSupportText = string.Empty;
    public string menu_gdprText = string.Empty;
    public string menu_resetText = string.Empty;

    public string reset_AreYouSureText = string.Empty;
    public string reset_YouWillLoseDataText = string.Empty;

    public string aboutgame_Text = string.Empty;
    /// <summary>The credits, kept on one line like the other long texts.</summary>
    public string authors_Text = string.Empty;

    public string exitGameText = string.Empty;
    public string exitGameAreYouSureText = string.Empty;

    public Sprite? flagSprite;

    public LanguageEnum GetLanguage() => languageEnum;
    public string GetAgeText() => first_ageText;
    public string GetButtonTermsOfUse() => first_termsOfUseText;
    public string GetButtonGDPR() => first_gdprText;
    public string GetTermsOfUseText() => Unescape(termsOfUseText);
    public string GetGDPRText() => Unescape(gdprText);
    public string GetShortGDPR() => Unescape(shortGDPRText);
    public string GetParentAreYouGrownUp() => parent_AreYouGrownUpText;
    public string GetParentEnterBirthYear() => parent_EnterbirthyearText;
    public string GetParentInformationNotStored() => parent_InformationNotStoredText;
    public string GetMenuAboutGame() => menu_aboutGameText;
    public string GetMenuAuthors() => menu_authorsText;
    public string GetMenuTechnicalSupport() => menu_technicalSupportText;
    public string GetMenuGDPR() => menu_gdprText;
    public string GetMenuReset() => menu_resetText;
    public string GetResetAreYouSure() => reset_AreYouSureText;
    public string GetResetYouWillLoseData() => reset_YouWillLoseDataText;
    public string GetAboutGame() => Unescape(aboutgame_Text);
    public string GetAuthors() => Unescape(authors_Text);
    public string ExitGameText() => exitGameText;
    public string ExitGameAreYouSureText() => exitGameAreYouSureText;
    public Sprite? GetFlagSprite() => flagSprite;

    /// <summary>
    /// The regular-expression escapes turned into their characters. A text holding an escape that does not
    /// unescape is shown as stored rather than lost.
    /// </summary>
    private static string Unescape(string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : TextEscapes.Unescape(text) ?? text;
}
