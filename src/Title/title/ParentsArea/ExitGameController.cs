/*
 * Offers a choice between quitting and going back: one button requests the quit from the current
 * World, the other only raises an event, on which ParentPanel hides the dialog.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The exit dialog: its exit button closes the application, its close button goes back.</summary>
public class ExitGameController : Component, ILanguage
{
    public Button? exitGameButton;
    public Button? closeButton;
    public Text? areYouSureExitGameText;

    public event System.Action? OnCloseExitGamePanel;

    protected override void OnCreate()
    {
        // World.Current sits inside the lambda, so it is read at the click and not when the button
        // is wired.
        ShellUi.Wire(exitGameButton, () => World.Current.RequestQuit());
        ShellUi.Wire(closeButton, () => OnCloseExitGamePanel?.Invoke());
    }

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(areYouSureExitGameText, language.ExitGameAreYouSureText());
    }
}
