/*
 * Turns a tap on a flag into a language change or a refusal sound. A supported flag goes through
 * ChangeLanguage, which hands the language to the persistent object and then raises
 * OnLanguagePicked, on which UIController swaps this panel for the age screen. The close button
 * only hides the panel and raises nothing.
 */
using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The flag panel: three supported languages, six shown but refused with a sound.</summary>
public class LanguagePicker : Component
{
    public Button? englishButton;
    public Button? slovakButton;
    public Button? czechButton;
    public Button? germanButton;
    public Button? spanishButton;
    public Button? polishButton;
    public Button? italienButton;
    public Button? portugeseButton;
    public Button? frenchButton;
    public Button? closeButton;
    public ActionListAsset? negativeSound;

    public event System.Action? OnLanguagePicked;

    protected override void OnCreate()
    {
        ShellUi.Wire(englishButton, () => ChangeLanguage(LanguageEnum.ENGLISH));
        ShellUi.Wire(slovakButton, () => ChangeLanguage(LanguageEnum.SLOVAK));
        ShellUi.Wire(czechButton, () => ChangeLanguage(LanguageEnum.CZECH));
        foreach (var refused in new[] { germanButton, spanishButton, polishButton, italienButton, portugeseButton, frenchButton })
            ShellUi.Wire(refused, Refuse);
        ShellUi.Wire(closeButton, () => SceneObject.SetActive(false));
    }

    public void ChangeLanguage(LanguageEnum language)
    {
        var service = LanguagePersistentObject.Instance;
        if (service is not null && Exists(service)) service.ChangeLanguage(language);
        // Raised after the change because the age screen reads the current language as it becomes
        // active; without a language object it is still raised, so the screens move on.
        OnLanguagePicked?.Invoke();
    }

    private void Refuse() => ShellUi.Run(negativeSound);
}
