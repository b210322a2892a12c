using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>
/// The birth-year gate: up to four digits; on the fourth, a year giving an age inside the adult range opens the
/// parents' menu. Nothing entered is stored, and only a pass clears the digits.
/// </summary>
public class ParentVerifyController : Component, ILanguage
{
    public const int YearDigits = 4;

    public Text?[] slots = Array.Empty<Text?>();
    public Button? deleteButton;
    /// <summary>The ten digit buttons, the one at index i typing the digit i.</summary>
    public Button?[] digitButtons = Array.Empty<Button?>();
    public Text? areYouGrownUpText;
    public Text? enterYourBirthYearText;
    public Text? thisInformationText;
    public string number = string.Empty;
    /// <summary>The adult range in whole years, both ends included.</summary>
    public int minimumAge = 18;
    public int maximumAge = 99;

    public event System.Action? OnParentVerified;

    protected override void OnCreate()
    {
        ShellUi.Wire(deleteButton, DeleteClickHandler);
        for (int i = 0; i < Math.Min(digitButtons?.Length ?? 0, 10); i++)
        {
            int digit = i;
            ShellUi.Wire(digitButtons![i], () => NumberClickHandler(digit));
        }
        DrawSlots();
    }

    protected override void OnEnable() => SetupLanguageText();

    public void SetupLanguageText()
    {
        var language = ShellUi.CurrentLanguage();
        if (language is null) return;
        ShellUi.SetLabel(areYouGrownUpText, language.GetParentAreYouGrownUp());
        ShellUi.SetLabel(enterYourBirthYearText, language.GetParentEnterBirthYear());
        ShellUi.SetLabel(thisInformationText, language.GetParentInformationNotStored());
    }

    /// <summary>One of the ten digit buttons, 0 to 9.</summary>
    public void NumberClickHandler(int i)
    {
        if (number.Length >= YearDigits || i < 0 || i > 9) return;
        number += (char)('0' + i);
        DrawSlots();
        Check();
    }

    public void DeleteClickHandler()
    {
        if (number.Length == 0) return;
        number = number[..^1];
        DrawSlots();
    }

    private void DrawSlots()
    {
        if (slots is null) return;
        for (int k = 0; k < slots.Length; k++)
            ShellUi.SetLabel(slots[k], k < number.Length ? number[k].ToString() : string.Empty);
    }

    private void Check()
    {
        // Fewer than four digits make a year far in the past, so an age far outside the range.
        if (!int.TryParse(number, out int year)) return;
        int age = LocalClock.Now.Year - year;
        if (age < minimumAge || age > maximumAge) return;
        LogSceneEvents.AgeParentsUsed(year);
        AppsflyerManager.ParentsAge(age);
        number = string.Empty;
        DrawSlots();
        OnParentVerified?.Invoke();
    }
}
