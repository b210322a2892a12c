using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The credits, laid out in the scene; their text in the current language.</summary>
public class Authors : Component, ILanguage
{
    public Button? closeButton;
    public Text? creditsText;

    public event System.Action? OnCloseAuthors;

    protected override void OnCreate() => ShellUi.Wire(closeButton, () => OnCloseAuthors?.Invoke());

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(creditsText, language.GetAuthors());
    }
}
