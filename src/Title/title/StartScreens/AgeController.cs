/*
 * Keeps an age that two buttons step by one and a third button reports. Both steps go through
 * SetAge, which limits the value and redraws the two digits. Confirm logs the age, then raises
 * OnConfirmAge with only a young-or-not flag, on which UIController moves to the notice.
 */
using System.Globalization;
using Engine;

namespace BZ.UI;

/// <summary>The child's age, 0 to 99, set with + and − and shown as two digits; confirming reports it.</summary>
public class AgeController : Component, ILanguage
{
    public const int MaxAge = 99;
    /// <summary>Below this age the young children's notice shows.</summary>
    public const int YoungBelow = 13;

    public Button? increaseAgeButton;
    public Button? descreaseAgeButton;
    public Button? confirmAgeButton;
    public Text? leftNumber;
    public Text? rightNumber;
    public Text? selectAgeText;
    public int age;

    public event System.Action<bool>? OnConfirmAge;

    protected override void OnCreate()
    {
        ShellUi.Wire(increaseAgeButton, () => SetAge(age + 1));
        ShellUi.Wire(descreaseAgeButton, () => SetAge(age - 1));
        ShellUi.Wire(confirmAgeButton, Confirm);
        ShowDigits();
    }

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(selectAgeText, language.GetAgeText());
    }

    private void SetAge(int value)
    {
        // Stops at the ends rather than wrapping: + at 99 gives 100, cut back to 99, and − at 0
        // gives −1, raised to 0.
        age = Math.Clamp(value, 0, MaxAge);
        ShowDigits();
    }

    private void ShowDigits()
    {
        // Clamped here too because the public age can be set without SetAge; each label then gets
        // one digit, so 7 shows as 0 and 7.
        int shown = Math.Clamp(age, 0, MaxAge);
        ShellUi.SetLabel(leftNumber, (shown / 10).ToString(CultureInfo.InvariantCulture));
        ShellUi.SetLabel(rightNumber, (shown % 10).ToString(CultureInfo.InvariantCulture));
    }

    private void Confirm()
    {
        LogSceneEvents.AgeKidsConfirmed(age);
        AppsflyerManager.ChildAge(age);
        OnConfirmAge?.Invoke(age < YoungBelow);
    }
}
