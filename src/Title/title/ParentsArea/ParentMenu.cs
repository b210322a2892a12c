/*
 * Turns button clicks into events and keeps the menu's labels and flag in the current language.
 * OnCreate wires the buttons once, while the texts are set again on each enable. The menu opens no
 * page itself: ParentPanel subscribes to the events and shows or hides the pages.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The parents' menu: each button raises its event; support opens a mail link.</summary>
public class ParentMenu : Component, ILanguage
{
    public Button? aboutGameButton;
    public Button? authorsGameButton;
    public Button? technicalSupportGameButton;
    public Button? GDPRGameButton;
    public Button? resetButton;
    public Button? closeButton;
    public Button? languageButton;
    public Button? exitGameButton;
    public Text? aboutGameButtonText;
    public Text? authorsGameButtonText;
    public Text? technicalSupportGameButtonText;
    public Text? GDPRGameButtonText;
    public Text? resetButtonText;
    public Image? languageImage;
    public ActionListAsset? clickFeedback;
    /// <summary>Where the support button's mail goes.</summary>
    public string supportAddress = string.Empty;

    public event System.Action? OnOpenAboutGame;
    public event System.Action? OnOpenAuthors;
    public event System.Action? OnGDPRMenu;
    public event System.Action? OnResetGame;
    public event System.Action? OnCloseParentMenu;
    public event System.Action? OnLanguageMenu;
    // The exit button is hidden, so nothing raises it; the panel controller still listens for it.
#pragma warning disable CS0067
    public event System.Action? OnExitGame;
#pragma warning restore CS0067

    protected override void OnCreate()
    {
        ShellUi.Wire(aboutGameButton, () => OnOpenAboutGame?.Invoke());
        ShellUi.Wire(authorsGameButton, () => OnOpenAuthors?.Invoke());
        ShellUi.Wire(GDPRGameButton, () => OnGDPRMenu?.Invoke());
        ShellUi.Wire(resetButton, () => OnResetGame?.Invoke());
        ShellUi.Wire(languageButton, () => OnLanguageMenu?.Invoke());
        // The feedback list is started before the event, because ParentPanel's handler turns the
        // framework menu off and hides this menu.
        ShellUi.Wire(closeButton, () =>
        {
            ShellUi.Run(clickFeedback);
            OnCloseParentMenu?.Invoke();
        });
        // The address is joined on at the click, so a later change to supportAddress is used.
        ShellUi.Wire(technicalSupportGameButton, () => UrlOpener.Open("mailto:" + supportAddress));
        // Nothing else raises OnExitGame: the game is left through the system, not from here.
        ShellUi.Show(exitGameButton, false);
    }

    protected override void OnEnable() => SetupLanguageText();

    /// <summary>
    /// ParentPanel also calls this after a language is picked: the menu stays shown behind the
    /// picker, so OnEnable alone would not refresh it.
    /// </summary>
    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(aboutGameButtonText, language.GetMenuAboutGame());
        ShellUi.SetLabel(authorsGameButtonText, language.GetMenuAuthors());
        ShellUi.SetLabel(technicalSupportGameButtonText, language.GetMenuTechnicalSupport());
        ShellUi.SetLabel(GDPRGameButtonText, language.GetButtonGDPR());
        ShellUi.SetLabel(resetButtonText, language.GetMenuReset());
        // The sprite is set directly, not through ShellUi, so the image needs its own existence
        // check.
        if (Exists(languageImage)) languageImage.sprite = language.GetFlagSprite();
    }
}
