/*
 * Checks what turning a menu on, off or forcibly off does to its state, its events, its action
 * lists and the calls it makes on the menu service. Short cases sit in a table of named actions
 * that one theory runs; longer ones have their own test. Menus that must fade over time are passed
 * to Drive, while the rest are switched without a frame passing. Heard records the turn-on and
 * turn-off events in order, with "instant" added where no fade was used.
 */
using Engine;

namespace TW.Tests;

public class MenuTurnOnOffTests : MenuTest
{
    /// <summary>
    /// Keyed by the name the theory reports. The table is static, so an action reaches the host,
    /// Drive and Heard through the test instance passed to it.
    /// </summary>
    private static readonly Dictionary<string, Action<MenuTurnOnOffTests>> EdgeCases = new()
    {
        ["not visible while fading in, though enabled"] = t =>
        {
            var menu = t.Drive(FadingMenu("Fade", 0.5f));
            menu.TurnOn();
            // 0.4 of 0.5 seconds leaves the fade unfinished; the further 0.2 takes it past the
            // end, and only then is the menu visible.
            t.Host.StepSeconds(0.4f);
            Assert.True(menu.isEnabled);
            Assert.False(menu.IsVisible());
            t.Host.StepSeconds(0.2f);
            Assert.True(menu.IsVisible());
        },
        ["turned on mid fade-out, it fades in from where it is"] = t =>
        {
            var menu = t.Drive(FadingMenu("Fade", 1f));
            // Skips the fade-in, so the fade-out starts from full progress and is about halfway
            // after 0.5 seconds.
            menu.TurnOn(false);
            menu.TurnOff();
            t.Host.StepSeconds(0.5f);
            float caught = menu.transitionProgress;

            Assert.True(menu.TurnOn());
            Assert.True(menu.IsFadingIn());
            Assert.Equal(caught, menu.transitionProgress, 2);
            // From about 0.5, another 0.4 seconds reaches 0.9 and 0.15 more completes it. A fade
            // restarted from zero would be at only 0.55 by then.
            t.Host.StepSeconds(0.4f);
            Assert.False(menu.IsVisible());
            t.Host.StepSeconds(0.15f);
            Assert.True(menu.IsOn());
        },
        ["fade speed 0 turns on and off at once, even when a fade is asked"] = t =>
        {
            // Not driven and no frame stepped, so the states below must be reached within the
            // calls themselves.
            var menu = FadingMenu("Instant", 0f);
            Assert.True(menu.TurnOn(true));
            Assert.True(menu.IsOn());
            Assert.Equal(1f, menu.transitionProgress);
            Assert.True(menu.TurnOff(true));
            Assert.True(menu.IsOff());
            Assert.Equal(0f, menu.transitionProgress);
            Assert.Equal(new[] { "on Instant instant", "off Instant instant" }, t.Heard);
        },
        ["a locked menu's turn-on says it acted but shows nothing"] = t =>
        {
            var menu = new Menu { title = "Locked", isLocked = true };
            // The result is true although nothing is enabled and no event is raised, so callers
            // cannot take it as proof that the menu is showing. The service is still asked to
            // update its pause record.
            Assert.True(menu.TurnOn(false));
            Assert.False(menu.isEnabled);
            Assert.False(menu.IsVisible());
            Assert.True(menu.IsOff());
            Assert.Empty(t.Heard);
            Assert.Contains("menus.UpdatePauseMenusRecord", Journal.Entries);
        },
        ["a during-gameplay menu never blocks, even set to pause"] = t =>
        {
            Assert.False(new Menu { appearType = AppearType.DuringGameplay, pauseWhenEnabled = true }.IsBlocking());
            Assert.True(new Menu { appearType = AppearType.Manual, pauseWhenEnabled = true }.IsBlocking());
        },
        ["turning on a menu that is on does nothing"] = t =>
        {
            var menu = new Menu { title = "On" };
            menu.TurnOn(false);
            // The false result goes with the silence: only the first call raised an event.
            Assert.False(menu.TurnOn(false));
            Assert.Equal(new[] { "on On instant" }, t.Heard);
        },
        ["turning off a menu that is off does nothing"] = t =>
        {
            Assert.False(new Menu().TurnOff(false));
            Assert.Empty(t.Heard);
        },
    };

    /// <summary>
    /// Passes only the names as theory data, and the theory looks the action up again by name.
    /// </summary>
    public static TheoryData<string> EdgeCaseNames => new(EdgeCases.Keys);

    [Theory]
    [MemberData(nameof(EdgeCaseNames))]
    public void Edge_cases(string name) => EdgeCases[name](this);

    [Fact]
    public void The_turn_on_and_off_lists_run_once_however_often_the_fade_out_is_asked_for()
    {
        var onList = ScriptedAction.Instant("onList");
        var offList = ScriptedAction.Instant("offList");
        var menu = Drive(FadingMenu("Options", 1f));
        menu.actionListOnTurnOn = MakeAsset("TurnOn", onList);
        menu.actionListOnTurnOff = MakeAsset("TurnOff", offList);

        menu.TurnOn(false);
        menu.TurnOff();
        Host.StepSeconds(0.3f);
        // Asked again 0.3 seconds into the one-second fade-out. The call still returns true
        // because the menu is not off yet, but it must not run the off list or notify the service
        // a second time.
        Assert.True(menu.TurnOff());
        Host.StepSeconds(1f);

        Assert.Equal(1, onList.runs);
        Assert.Equal(1, offList.runs);
        Assert.Equal(new[] { "on Options instant", "off Options" }, Heard);
        Assert.Equal(1, Journal.Count("menus.OnTurnOffMenu Options"));
        Assert.True(menu.IsOff());
    }

    [Fact]
    public void Forcing_off_ends_a_fade_at_once_and_runs_the_turn_off_list_unless_told_not_to()
    {
        var offList = ScriptedAction.Instant("offList");
        var menu = Drive(FadingMenu("Map", 1f));
        menu.actionListOnTurnOff = MakeAsset("TurnOff", offList);

        menu.TurnOn();
        Host.StepSeconds(0.5f);
        // Cuts the fade-in short halfway; the off event is therefore marked instant while the on
        // event is not.
        menu.ForceOff();
        Host.Step();
        menu.TurnOn(false);
        // The event is raised even though the action list is skipped, which is why Heard holds two
        // offs but the list ran once.
        menu.ForceOff(ignoreActionList: true);
        Host.Step();
        // The menu is already off here, so this call adds neither an event nor a run of the list.
        menu.ForceOff();
        Host.Step();

        Assert.True(menu.IsOff());
        Assert.Equal(0f, menu.transitionProgress);
        Assert.Equal(1, offList.runs);
        Assert.Equal(new[] { "on Map", "off Map instant", "on Map instant", "off Map instant" }, Heard);
    }

    [Fact]
    public void Turning_off_a_container_menu_closes_the_open_container()
    {
        var input = KickStarter.playerInput!;
        // Stands for a container the player has open; the menu's OnContainer appear type ties the
        // two together.
        input.activeContainer = new SceneObject("Chest").AddComponent<Container>();
        var menu = new Menu { appearType = AppearType.OnContainer };
        menu.TurnOn(false);

        menu.TurnOff(false);

        Assert.Null(input.activeContainer);
    }

    [Fact]
    public void A_manual_menu_marked_for_the_start_turns_on_at_once_unless_it_is_locked()
    {
        // Given a one-second fade on purpose: no frame is stepped, so being on and visible below
        // shows that the start skips the fade.
        var start = new Menu { title = "Title", enabledOnStart = true, fadeSpeed = 1f, transitionType = MenuTransition.Fade };
        var locked = new Menu { title = "Locked", enabledOnStart = true, isLocked = true };
        // Marked for the start as well, but its appear type is not Manual, so the mark has no
        // effect.
        var other = new Menu { title = "Bar", enabledOnStart = true, appearType = AppearType.DuringGameplay };

        foreach (var menu in new[] { start, locked, other }) menu.EnableOnStart();

        Assert.True(start.IsOn());
        Assert.True(start.IsVisible());
        Assert.True(locked.IsOff());
        Assert.True(other.IsOff());
    }

    [Fact]
    public void Initialising_turns_a_menu_off_and_sets_its_elements_up_for_it()
    {
        var label = new MenuLabel { title = "Caption" };
        var menu = new Menu { title = "Hud", elements = { label } };
        // Turned on first so that initialising has something to turn off; the instant off event
        // below comes from that.
        menu.TurnOn(false);

        menu.Initalise();

        Assert.True(menu.IsOff());
        Assert.Same(menu, label.parentMenu);
        Assert.Equal(new[] { "on Hud instant", "off Hud instant" }, Heard);
    }
}
