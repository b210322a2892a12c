/*
 * Shows one of three views, the young children's notice, the terms or the privacy text, beside a
 * play button that runs an action list. UIController chooses the first view through TurnOnOffFirst
 * once the age is known; after that the two buttons switch views through ShowView. Labels are
 * filled each time the panel is enabled, so they follow a language picked before it opens.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The notice after the age: the young children's notice or the terms, the privacy text, and play.</summary>
public class UnderAbovePanel : Component, ILanguage
{
    public Button? termsOfUseButton;
    public Button? gdprButton;
    public Button? playButton;
    public Text? termsOfUseButtonText;
    public Text? gdprButtonText;
    public SceneObject? underFirst;
    public SceneObject? termsOfUse;
    public SceneObject? gdpr;
    public Text? termsOfUseText;
    public Text? gdprText;
    public Text? firstShortText;
    public ActionListAsset? loadIntro;

    protected override void OnCreate()
    {
        ShellUi.Wire(termsOfUseButton, () => ShowView(termsOfUse));
        ShellUi.Wire(gdprButton, () => ShowView(gdpr));
        ShellUi.Wire(playButton, () => ShellUi.Run(loadIntro));
    }

    protected override void OnEnable() => SetupLanguageText();

    /// <summary>Shows the young children's notice (true) or the terms (false), hiding the other.</summary>
    public void TurnOnOffFirst(bool turnonoff)
    {
        ShellUi.Show(underFirst, turnonoff);
        ShellUi.Show(termsOfUse, !turnonoff);
    }

    private void ShowView(SceneObject? view)
    {
        // Views are matched by reference: passing gdpr hides the other two and shows it. An unset
        // view matches only unset fields, which Show skips, so the assigned views are all hidden.
        ShellUi.Show(underFirst, ReferenceEquals(view, underFirst));
        ShellUi.Show(termsOfUse, ReferenceEquals(view, termsOfUse));
        ShellUi.Show(gdpr, ReferenceEquals(view, gdpr));
    }

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(termsOfUseButtonText, language.GetButtonTermsOfUse());
        ShellUi.SetLabel(gdprButtonText, language.GetButtonGDPR());
        ShellUi.SetLabel(termsOfUseText, language.GetTermsOfUseText());
        ShellUi.SetLabel(gdprText, language.GetGDPRText());
        ShellUi.SetLabel(firstShortText, language.GetShortGDPR());
    }
}
