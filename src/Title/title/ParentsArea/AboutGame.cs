/*
 * Refills its text from the current language on each enable; the close button only raises
 * OnCloseAboutGame, and the subscriber hides the page.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The text about the game.</summary>
public class AboutGame : Component, ILanguage
{
    public Button? closeButton;
    public Text? aboutGameText;

    public event System.Action? OnCloseAboutGame;

    protected override void OnCreate() => ShellUi.Wire(closeButton, () => OnCloseAboutGame?.Invoke());

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        // With no current language the label keeps the text it had.
        if (language is null) return;
        ShellUi.SetLabel(aboutGameText, language.GetAboutGame());
    }
}
