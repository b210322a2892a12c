/*
 * Builds the parents' area by hand on an inactive canvas and drives it with clicks, checking which
 * page is active, which events were sent and in what order the side effects ran. The constructor
 * wires a panel with five sibling pages; Open activates the canvas, Type presses digit buttons,
 * and Shown and Slots read the result back. The action lists and the framework menu note into the
 * shared Journal, so tests that compare an order clear it just before the step they look at. The
 * clock has to be set before a year is typed, because the gate works out the age from it.
 */
using BZ.UI;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The parents' area on an inactive in-game canvas inside the framework menu "ParentsArea": the birth-year gate,
/// the menu and its pages, with the device clock in 2030.
/// </summary>
public class ParentsAreaTests : ShellTest
{
    private readonly LanguagePersistentObject service;
    private readonly SceneObject canvas;
    private readonly InGameCanvasController inGame;
    private readonly ParentPanel panel;
    private readonly ParentVerifyController gate;
    private readonly ParentMenu menu;
    private readonly RestartGame reset;
    private readonly AboutGame about;
    private readonly LanguagePicker languages;
    private readonly RecordingOpener opener = new();

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string url) => Opened.Add(url);
    }

    public ParentsAreaTests()
    {
        // The journal is static, so entries left by an earlier test would break the whole-list
        // comparisons below.
        Journal.Entries.Clear();
        LocalClock.Set(new DateTime(2030, 6, 15, 10, 0, 0));
        UrlOpener.Current = opener;
        // The title has to equal the panel's menuToTurnOff, since the menu to close is looked up
        // by that name. Turning this menu off is what notes "menu off".
        KickStarter.playerMenus!.menus.Add(new NotingMenu { title = "ParentsArea" });
        // The order matters: a test reads the Czech asset as languages[2]. Looked-up texts carry
        // the asset's code as a prefix, as in "cs:menu_resetText", which shows the language a
        // label was last filled in.
        service = LanguageService(LanguageAsset(LanguageEnum.ENGLISH, "en"), LanguageAsset(LanguageEnum.SLOVAK, "sk"),
            LanguageAsset(LanguageEnum.CZECH, "cs"));

        canvas = new SceneObject("InGameCanvas");
        // The canvas stays inactive while the references are filled in, so nothing below it wakes
        // half wired and no visit is reported until Open.
        canvas.SetActive(false);
        inGame = canvas.AddComponent<InGameCanvasController>();
        inGame.resetGame = new NotingList("ResetGame");

        panel = Page<ParentPanel>(canvas, "ParentPanel");
        panel.menuToTurnOff = "ParentsArea";
        panel.resetMusic = new NotingList("ResetMusic");
        panel.closeButton = ButtonOn("Close", panel.SceneObject);
        inGame.parentScreen = panel;

        gate = Page<ParentVerifyController>(panel.SceneObject, "Gate");
        gate.slots = Enumerable.Range(1, 4).Select(i => (Text?)Label("Slot" + i, gate.SceneObject)).ToArray();
        gate.deleteButton = ButtonOn("Delete", gate.SceneObject);
        // The index in this array is the digit itself, which Type relies on.
        gate.digitButtons = Enumerable.Range(0, 10).Select(i => (Engine.Button?)ButtonOn("Digit" + i, gate.SceneObject)).ToArray();
        gate.areYouGrownUpText = Label("GrownUp", gate.SceneObject);
        panel.parentVerifyController = gate;

        menu = Page<ParentMenu>(panel.SceneObject, "Menu");
        menu.aboutGameButton = ButtonOn("About", menu.SceneObject);
        menu.resetButton = ButtonOn("Reset", menu.SceneObject);
        menu.closeButton = ButtonOn("Close", menu.SceneObject);
        menu.languageButton = ButtonOn("Language", menu.SceneObject);
        menu.technicalSupportGameButton = ButtonOn("Support", menu.SceneObject);
        menu.exitGameButton = ButtonOn("Exit", menu.SceneObject);
        menu.resetButtonText = Label("ResetText", menu.SceneObject);
        menu.GDPRGameButtonText = Label("GdprText", menu.SceneObject);
        menu.languageImage = new SceneObject("Flag").AddComponent<Image>();
        menu.languageImage.Transform.SetParent(menu.Transform);
        menu.clickFeedback = new NotingList("ClickFeedback");
        menu.supportAddress = "support@example.org";
        panel.parentMenu = menu;

        reset = Page<RestartGame>(panel.SceneObject, "ResetDialog");
        reset.resetGameButton = ButtonOn("Yes", reset.SceneObject);
        reset.closeButton = ButtonOn("No", reset.SceneObject);
        panel.restartGame = reset;

        about = Page<AboutGame>(panel.SceneObject, "About");
        about.closeButton = ButtonOn("Close", about.SceneObject);
        about.aboutGameText = Label("AboutText", about.SceneObject);
        panel.aboutGame = about;

        languages = Page<LanguagePicker>(panel.SceneObject, "Languages");
        languages.czechButton = ButtonOn("Czech", languages.SceneObject);
        panel.langugagePanel = languages;

        Host.Step();
    }

    private static T Page<T>(SceneObject parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        // Deactivated before the component is added, so the caller can still assign buttons and
        // labels before the page first wakes.
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    private void Open()
    {
        canvas.SetActive(true);
        Host.Step();
    }

    private void Type(string digits)
    {
        // The digit characters are consecutive, so '7' - '0' is 7, the index of that button. A
        // character that is not a digit gives an index outside the array.
        foreach (char c in digits) Click(gate.digitButtons[c - '0']);
    }

    /// <summary>
    /// An empty slot leaves nothing between the bars: "199" reads as "1|9|9|" and a cleared gate as
    /// "|||".
    /// </summary>
    private string Slots => string.Join("|", gate.slots.Select(s => s!.text));

    /// <summary>
    /// The flags stand in the order gate, menu, reset, about, languages, so a single true in second
    /// place means the menu alone is showing. The cast gives the array its common element type.
    /// </summary>
    private bool[] Shown => new[] { gate, menu, reset, about, (Component)languages }.Select(c => c.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void Opening_first_reports_the_visit_and_shows_the_gate_with_its_texts()
    {
        Assert.Empty(EventNames);

        Open();

        Assert.Equal(new[] { "Parent_screen_clicked" }, EventNames);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(new[] { true, false, false, false, false }, Shown);
        Assert.Equal("en:parent_AreYouGrownUpText", gate.areYouGrownUpText!.text);
        Assert.False(menu.exitGameButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_year_inside_the_adult_range_opens_the_menu_on_the_fourth_digit_and_reports_the_age_only()
    {
        Open();

        Type("199");
        // Three digits decide nothing; the gate stays up until the fourth slot is filled.
        Assert.Equal("1|9|9|", Slots);
        Assert.True(gate.SceneObject.ActiveSelf);
        Type("0");

        Assert.Equal(new[] { false, true, false, false, false }, Shown);
        // 2030 - 1990 = 40, sent as an integer to analytics and as the text "40" to the
        // attribution log. Single also fails if either event is sent twice.
        var parentsAge = AnalyticsLog.Events.Single(e => e.Name == "age").Parameter("Parents_age")!.Value;
        Assert.Equal((AnalyticsParameterKind.Integer, 40L), (parentsAge.Kind, parentsAge.IntegerValue));
        Assert.Equal("40", AttributionLog.Events.Single(e => e.Name == "af_parent_Age").Values["af_age_parent"]);
        Assert.Equal("", gate.number);

        Click(menu.closeButton);
        Open();
        Assert.Equal("|||", Slots);
        Assert.True(gate.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The gate takes a year alone, so the age is a plain difference of years: 2012 counts as 18
    /// whatever the birthday, although the clock stands in June.
    /// </summary>
    [Theory]
    [InlineData("2020", false)] // 10
    [InlineData("2013", false)] // 17
    [InlineData("2012", true)]  // 18
    [InlineData("1931", true)]  // 99
    [InlineData("1930", false)] // 100
    public void The_adult_range_runs_from_18_to_99_years(string year, bool passes)
    {
        Open();

        Type(year);

        Assert.Equal(passes, menu.SceneObject.ActiveSelf);
        // A pass clears the slots, while a refused year stays visible: "2020" is expected as
        // "2|0|2|0".
        Assert.Equal(passes ? "|||" : string.Join("|", year.ToCharArray()), Slots);
    }

    [Fact]
    public void A_fifth_digit_is_ignored_and_after_a_deletion_the_new_digit_is_checked_again()
    {
        Open();
        // 2025 gives the age 5, so the gate stays up with its four slots full, which is the state
        // a fifth digit needs.
        Type("2025");

        Type("7");
        Assert.Equal("2|0|2|5", Slots);

        Click(gate.deleteButton);
        Assert.Equal("2|0|2|", Slots);
        Type("0");
        Assert.Equal("2|0|2|0", Slots);
        // 2020 was refused too, with the age 10. Two deletions leave "20", and "00" completes
        // 2000, age 30, which passes. One "age" event at the end shows that refused years report
        // nothing.
        Click(gate.deleteButton);
        Click(gate.deleteButton);
        Type("00");

        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Single(EventNames, n => n == "age");
    }

    [Fact]
    public void Delete_on_an_empty_gate_does_nothing_and_digits_typed_before_a_close_stay_after_reopening()
    {
        Open();
        Click(gate.deleteButton);
        Assert.Equal(("", "|||"), (gate.number, Slots));

        Type("19");
        Click(panel.closeButton);
        Assert.Equal(new[] { "menu off" }, Journal.Entries);
        // The canvas has to go inactive first, or the next Open would not be a new activation.
        // That second activation keeps the typed "19" and sends no second visit event.
        canvas.SetActive(false);
        Open();

        Assert.Equal("1|9||", Slots);
        Assert.True(gate.SceneObject.ActiveSelf);
        Assert.Single(EventNames, n => n == "Parent_screen_clicked");
    }

    [Fact]
    public void A_confirmed_reset_turns_the_menu_off_goes_back_to_the_gate_and_resets_in_that_order()
    {
        Open();
        Type("1990");
        Click(menu.resetButton);
        Assert.True(reset.SceneObject.ActiveSelf);
        // Cleared once the dialog is up, so the list holds just what the confirmation causes.
        Journal.Entries.Clear();
        WatchGate();

        Click(reset.resetGameButton);

        Assert.Equal(new[] { "menu off", "gate shown", "ran ResetMusic", "ran ResetGame" }, Journal.Entries);
        Assert.Equal(new[] { "Parent_screen_clicked", "age", "Reset_Game" }, EventNames);
        Assert.Equal(new[] { true, false, false, false, false }, Shown);
    }

    // Notes when the gate shows again, to place the panel reset between the menu and the reset music.
    private void WatchGate()
    {
        // The gate is inactive at this point, so OnEnable waits until the gate is next shown.
        // Added to an active gate, the component would note at once and spoil the order.
        gate.SceneObject.AddComponent<GateWatch>();
    }

    private sealed class GateWatch : Component
    {
        protected override void OnEnable() => Journal.Note("gate shown");
    }

    [Fact]
    public void A_cancelled_reset_returns_to_the_menu_with_nothing_reset()
    {
        Open();
        Type("1990");
        Click(menu.resetButton);
        Journal.Entries.Clear();

        Click(reset.closeButton);

        Assert.Equal(new[] { false, true, false, false, false }, Shown);
        Assert.Empty(Journal.Entries);
        Assert.DoesNotContain("Reset_Game", EventNames);
    }

    [Fact]
    public void A_language_picked_in_the_area_refills_the_menu_and_its_flag_at_once_and_other_pages_when_next_shown()
    {
        Open();
        Type("1990");
        // The about page is shown once in English so that it holds an old text when the language
        // changes.
        Click(menu.aboutGameButton);
        Assert.Equal("en:aboutgame_Text", about.aboutGameText!.text);
        Click(about.closeButton);
        Click(menu.languageButton);
        Assert.True(languages.SceneObject.ActiveSelf);

        Click(languages.czechButton);

        Assert.False(languages.SceneObject.ActiveSelf);
        Assert.Equal(("cs:menu_resetText", "cs:first_gdprText"), (menu.resetButtonText!.text, menu.GDPRGameButtonText!.text));
        Assert.Same(service.languages[2]!.flagSprite, menu.languageImage!.sprite);
        // The about page was inactive during the switch and keeps its English text until the next
        // click shows it again, whereas the menu was refilled at once.
        Assert.Equal("en:aboutgame_Text", about.aboutGameText.text);
        Click(menu.aboutGameButton);
        Assert.Equal("cs:aboutgame_Text", about.aboutGameText.text);
    }

    [Fact]
    public void The_close_button_clicks_before_closing_and_support_hands_exactly_the_mail_link_to_the_opener()
    {
        Open();
        Type("1990");

        Click(menu.technicalSupportGameButton);
        Click(menu.closeButton);

        Assert.Equal(new[] { "mailto:support@example.org" }, opener.Opened);
        // The support click adds no entry of its own, so both notes come from the close button,
        // feedback first.
        Assert.Equal(new[] { "ran ClickFeedback", "menu off" }, Journal.Entries);
        Assert.Equal(new[] { true, false, false, false, false }, Shown);
    }

    [Fact]
    public void A_menu_title_naming_no_framework_menu_warns_and_the_panels_still_reset()
    {
        panel.menuToTurnOff = "NoSuchMenu";
        Open();
        Type("1990");
        // Cleared so that the warning found below comes from the close click and not from the
        // setup or the typing.
        Logged.Clear();

        Click(menu.closeButton);

        Assert.Contains(Warnings, w => w.Message.Contains("Couldn't find menu with the name 'NoSuchMenu'"));
        Assert.Empty(Errors);
        Assert.Equal(new[] { true, false, false, false, false }, Shown);
    }

    [Fact]
    public void The_exit_dialog_still_quits_through_the_engine()
    {
        Open();
        // Page hands the dialog back inactive, so its button can be assigned before it wakes. The
        // test then shows it directly, because the panel is given no reference to it.
        var exit = Page<ExitGameController>(panel.SceneObject, "Exit");
        exit.exitGameButton = ButtonOn("Quit", exit.SceneObject);
        exit.SceneObject.SetActive(true);

        Click(exit.exitGameButton);

        Assert.True(World.IsQuitRequested);
    }
}
