/*
 * Links the start panels through their events, so the panels need not know each other. A picked
 * language hides the picker and shows the age screen; a confirmed age hides that screen, shows the
 * notice and passes on the young flag.
 */
using Engine;

namespace BZ.UI;

/// <summary>Leads the start screens: language, then age, then the notice fitted to the age.</summary>
public class UIController : Component
{
    public LanguagePicker? languagePicker;
    public AgeController? ageScreen;
    public UnderAbovePanel? youngScreen;

    protected override void OnCreate()
    {
        if (ageScreen is not null) ageScreen.OnConfirmAge += AgeConfirmed;
        if (languagePicker is not null) languagePicker.OnLanguagePicked += LanguagePicked;
        Screen.VSyncCount = 0;
        Screen.TargetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        // Tests for null only, not Exists, so the handler also comes off a panel already
        // destroyed.
        if (ageScreen is not null) ageScreen.OnConfirmAge -= AgeConfirmed;
        if (languagePicker is not null) languagePicker.OnLanguagePicked -= LanguagePicked;
    }

    private void LanguagePicked()
    {
        ShellUi.Show(languagePicker, false);
        ShellUi.Show(ageScreen, true);
    }

    private void AgeConfirmed(bool isYoung)
    {
        ShellUi.Show(ageScreen, false);
        ShellUi.Show(youngScreen, true);
        if (youngScreen is not null && Exists(youngScreen)) youngScreen.TurnOnOffFirst(isYoung);
    }
}
