/*
 * Turns clicks on the reset dialog's two buttons into two events and fills its labels from the
 * current language. Nothing is reset or closed here; subscribers to the events do that work.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The reset dialog: confirm or go back to the menu.</summary>
public class RestartGame : Component, ILanguage
{
    public Button? resetGameButton;
    public Button? closeButton;
    public Text? areYouSureResetText;
    public Text? youWillLoseDataText;

    public event System.Action? OnConfirmResetGame;
    public event System.Action? OnCloseResetMenu;

    protected override void OnCreate()
    {
        // The lambda reads the event at click time, so a subscriber added after OnCreate is still
        // reached, and a click with no subscriber does nothing.
        ShellUi.Wire(resetGameButton, () => OnConfirmResetGame?.Invoke());
        ShellUi.Wire(closeButton, () => OnCloseResetMenu?.Invoke());
    }

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        // Without a current language both labels keep the text they have.
        if (language is null) return;
        ShellUi.SetLabel(areYouSureResetText, language.GetResetAreYouSure());
        ShellUi.SetLabel(youWillLoseDataText, language.GetResetYouWillLoseData());
    }
}
