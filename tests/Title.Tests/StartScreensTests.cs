/*
 * Drives the start flow from language choice through age entry to the notice by clicking buttons,
 * then reads back panel visibility, labels, stored preferences and logs. The constructor builds
 * the three panels under one inactive canvas, wires them to a controller, activates the canvas and
 * steps the host, so each test begins on the language panel. Tests must click in flow order: a
 * supported flag first, then the age buttons, then confirm, before they look at the notice. The
 * journal and the event logs are reached statically, and several assertions compare their whole or
 * filtered content, so stray entries would fail them.
 */
using BZ.UI;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The start screens: flags, the age with its two digits and reports, and the notice fitted to the age.</summary>
public class StartScreensTests : ShellTest
{
    private readonly LanguagePersistentObject service;
    private readonly UIController controller;
    private readonly LanguagePicker picker;
    private readonly AgeController age;
    private readonly UnderAbovePanel notice;

    public StartScreensTests()
    {
        Journal.Entries.Clear();
        // The order matters: the notice test picks Czech as languages[2], the third asset here.
        // German and French have buttons but no asset.
        service = LanguageService(LanguageAsset(LanguageEnum.ENGLISH, "en"), LanguageAsset(LanguageEnum.SLOVAK, "sk"),
            LanguageAsset(LanguageEnum.CZECH, "cs"));

        var canvas = new SceneObject("StartCanvas");
        // The canvas stays inactive until the fields are wired, so components added below it do
        // not wake half set up.
        canvas.SetActive(false);
        picker = Panel<LanguagePicker>(canvas, "LanguagePanel", active: true);
        picker.englishButton = ButtonOn("English", picker.SceneObject);
        picker.slovakButton = ButtonOn("Slovak", picker.SceneObject);
        picker.czechButton = ButtonOn("Czech", picker.SceneObject);
        picker.germanButton = ButtonOn("German", picker.SceneObject);
        picker.frenchButton = ButtonOn("French", picker.SceneObject);
        // Running this list leaves "ran NegativeSound" in the journal, which is how the refusal
        // test sees it.
        picker.negativeSound = new NotingList("NegativeSound");

        age = Panel<AgeController>(canvas, "AgePanel", active: false);
        age.increaseAgeButton = ButtonOn("Plus", age.SceneObject);
        age.descreaseAgeButton = ButtonOn("Minus", age.SceneObject);
        age.confirmAgeButton = ButtonOn("OK", age.SceneObject);
        age.leftNumber = Label("Tens", age.SceneObject);
        age.rightNumber = Label("Units", age.SceneObject);
        age.selectAgeText = Label("Question", age.SceneObject);

        notice = Panel<UnderAbovePanel>(canvas, "NoticePanel", active: false);
        notice.underFirst = new SceneObject("UnderFirst");
        notice.termsOfUse = new SceneObject("TermsOfUse");
        notice.gdpr = new SceneObject("Gdpr");
        foreach (var view in new[] { notice.underFirst, notice.termsOfUse, notice.gdpr }) view.Transform.SetParent(notice.Transform);
        notice.termsOfUseButton = ButtonOn("TermsButton", notice.SceneObject);
        notice.gdprButton = ButtonOn("GdprButton", notice.SceneObject);
        notice.playButton = ButtonOn("Play", notice.SceneObject);
        notice.termsOfUseButtonText = Label("TermsButtonText", notice.SceneObject);
        notice.gdprButtonText = Label("GdprButtonText", notice.SceneObject);
        notice.termsOfUseText = Label("TermsText", notice.termsOfUse);
        notice.gdprText = Label("GdprText", notice.gdpr);
        notice.firstShortText = Label("ShortText", notice.underFirst);
        notice.loadIntro = new NotingList("LoadIntro");

        controller = canvas.AddComponent<UIController>();
        controller.languagePicker = picker;
        controller.ageScreen = age;
        controller.youngScreen = notice;
        canvas.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Sets only the panel's own active flag, which the tests read through ActiveSelf. The inactive
    /// canvas above still keeps even the language panel from waking at this point.
    /// </summary>
    private static T Panel<T>(SceneObject canvas, string name, bool active) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform);
        obj.SetActive(active);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Reaches an age by clicking plus once per year, which relies on the count starting at 0:
    /// ToAge(45) is one flag click and 45 plus clicks.
    /// </summary>
    private void ToAge(int years)
    {
        Click(picker.englishButton);
        for (int i = 0; i < years; i++) Click(age.increaseAgeButton);
    }

    [Fact]
    public void The_controller_turns_vertical_sync_off_and_aims_for_sixty_frames_and_only_the_language_panel_shows()
    {
        Assert.Equal((0, 60), (Screen.VSyncCount, Screen.TargetFrameRate));
        Assert.Equal(new[] { true, false, false },
            new[] { picker.SceneObject.ActiveSelf, age.SceneObject.ActiveSelf, notice.SceneObject.ActiveSelf });
    }

    [Theory]
    [InlineData("English", LanguageEnum.ENGLISH, "en")]
    [InlineData("Slovak", LanguageEnum.SLOVAK, "sk")]
    [InlineData("Czech", LanguageEnum.CZECH, "cs")]
    public void A_supported_flag_stores_its_language_and_moves_on_to_the_age_in_it(string flag, LanguageEnum language, string tag)
    {
        // The flag names in the rows must match the object names given to ButtonOn in the
        // constructor, because the button is found by name.
        Click(picker.SceneObject.Transform.Find(flag)!.SceneObject.GetComponent<Engine.Button>());

        Assert.Equal((int)language, Preferences.GetInt("Language"));
        Assert.False(picker.SceneObject.ActiveSelf);
        Assert.True(age.SceneObject.ActiveSelf);
        Assert.Equal(tag + ":first_ageText", age.selectAgeText!.text);
    }

    [Theory]
    [InlineData("German")]
    [InlineData("French")]
    public void A_refused_flag_plays_the_refusal_and_changes_nothing(string flag)
    {
        // A known value is stored beforehand so that the check after the click can show the
        // preference was left alone.
        Preferences.SetInt("Language", 2);

        Click(picker.SceneObject.Transform.Find(flag)!.SceneObject.GetComponent<Engine.Button>());

        Assert.Equal(new[] { "ran NegativeSound" }, Journal.Entries);
        Assert.Equal(2, Preferences.GetInt("Language"));
        Assert.True(picker.SceneObject.ActiveSelf);
        Assert.False(age.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The sign of extra picks the button and its size the number of clicks. The expected age is
    /// always years, so a non-zero extra only fits at a limit: minus at 0 stays "0" "0", plus at 99
    /// stays "9" "9".
    /// </summary>
    [Theory]
    [InlineData(0, -1, "0", "0")]
    [InlineData(7, 0, "0", "7")]
    [InlineData(45, 0, "4", "5")]
    [InlineData(99, 1, "9", "9")]
    public void The_age_stays_within_0_and_99_and_shows_as_two_digits(int years, int extra, string tens, string units)
    {
        ToAge(years);
        for (int i = 0; i < Math.Abs(extra); i++) Click(extra > 0 ? age.increaseAgeButton : age.descreaseAgeButton);

        Assert.Equal((years, tens, units), (age.age, age.leftNumber!.text, age.rightNumber!.text));
    }

    /// <summary>
    /// The rows straddle the boundary: 12 gets the short text for the young, 13 the terms of use.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void Confirming_sends_both_age_reports_each_time_and_shows_the_notice_for_the_age(int years, bool young)
    {
        ToAge(years);

        Click(age.confirmAgeButton);
        // The second click must add a second entry to both logs, so a report may not be suppressed
        // once sent.
        Click(age.confirmAgeButton);

        // The same age is expected as an integer in one log and as a string in the other.
        var ages = AnalyticsLog.Events.Where(e => e.Name == "age").Select(e => e.Parameter("Kids_age")!.Value.IntegerValue);
        Assert.Equal(new long[] { years, years }, ages);
        Assert.Equal(new[] { years.ToString(), years.ToString() },
            AttributionLog.Events.Where(e => e.Name == "af_child_Age").Select(e => e.Values["af_age_child"]));
        Assert.False(age.SceneObject.ActiveSelf);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal((young, !young), (notice.underFirst!.ActiveSelf, notice.termsOfUse!.ActiveSelf));
    }

    [Fact]
    public void The_notice_fills_its_labels_switches_its_views_and_play_runs_the_start_list()
    {
        var czech = service.languages[2]!;
        // In this verbatim string \n is a backslash and a letter, while the expected text below
        // holds a real line break, so the notice has to convert it.
        czech.shortGDPRText = @"Krátko.\nĎakujeme.";
        Click(picker.czechButton);
        // Confirmed without any plus click, the age is 0, so the notice opens on the young view
        // before the buttons switch it.
        Click(age.confirmAgeButton);

        Assert.Equal(("cs:first_termsOfUseText", "cs:first_gdprText", "Krátko.\nĎakujeme."),
            (notice.termsOfUseButtonText!.text, notice.gdprButtonText!.text, notice.firstShortText!.text));

        Click(notice.gdprButton);
        Assert.Equal((false, false, true), (notice.underFirst!.ActiveSelf, notice.termsOfUse!.ActiveSelf, notice.gdpr!.ActiveSelf));
        Click(notice.termsOfUseButton);
        Assert.Equal((false, true, false), (notice.underFirst.ActiveSelf, notice.termsOfUse.ActiveSelf, notice.gdpr.ActiveSelf));

        Click(notice.playButton);
        // Compares the whole journal, so none of the earlier clicks may have run a noting list.
        Assert.Equal(new[] { "ran LoadIntro" }, Journal.Entries);
    }
}
