/*
 * Shows the current language's privacy text, refreshed on each enable, and leaves hiding the page
 * to the subscriber of OnCloseGDPR.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The privacy text in the parents' area.</summary>
public class GDPR : Component, ILanguage
{
    public Button? closeButton;
    public Text? gdprText;

    public event System.Action? OnCloseGDPR;

    /// <summary>
    /// The event is read at click time, so a handler added after OnCreate is still called.
    /// </summary>
    protected override void OnCreate() => ShellUi.Wire(closeButton, () => OnCloseGDPR?.Invoke());

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(gdprText, language.GetGDPRText());
    }
}
