/*
 * Tests which menus pause the game, how the pause texture fades, and how cross fades and forced
 * closing treat menus that are open. State.gameState is read straight after a menu changes, since
 * the pause follows from the menus that are enabled. WithFade gives a menu a transition that lasts
 * until FinishFadeOut is called, and Shown puts it in the on state beforehand. Where order
 * matters, the menus' recorded calls are checked too.
 */
using Engine;

namespace TW.Tests;

public class MenuServicePauseTests : MenuServiceTest
{
    [Fact]
    public void A_pausing_menu_makes_the_state_paused_until_its_fade_out_ends()
    {
        var pause = new ServiceTestMenu { title = "Pause", pauseWhenEnabled = true }.WithFade();
        UseMenus(pause);
        Assert.Equal(GameState.Normal, State.gameState);

        pause.TurnOn(false);
        Assert.True(Service.ArePauseMenusOn(null));
        Assert.Equal(GameState.Paused, State.gameState);

        pause.TurnOff(true);
        Assert.True(pause.IsFadingOut());
        // A menu that is fading out still counts as enabled, so play doesn't resume behind a menu
        // the player can still see.
        Assert.Equal(GameState.Paused, State.gameState);

        pause.FinishFadeOut();
        Assert.Equal(GameState.Normal, State.gameState);
    }

    [Fact]
    public void A_menu_that_cannot_pause_by_its_appear_type_never_pauses()
    {
        // The pause flag is set on purpose; the DuringGameplay appear type overrules it.
        var bar = new ServiceTestMenu { title = "Bar", pauseWhenEnabled = true, appearType = AppearType.DuringGameplay };
        UseMenus(bar);

        bar.TurnOn(false);

        Assert.False(Service.ArePauseMenusOn(null));
        Assert.Equal(GameState.Normal, State.gameState);
    }

    [Fact]
    public void Leaving_one_menu_out_asks_whether_another_pausing_menu_is_enabled()
    {
        var first = new ServiceTestMenu { title = "A", pauseWhenEnabled = true }.Shown();
        var second = new ServiceTestMenu { title = "B", pauseWhenEnabled = true };
        UseMenus(first, second);

        // The first menu is on but left out of the question, so the answer is false until the
        // second is shown as well.
        Assert.False(Service.ArePauseMenusOn(first));
        second.Shown();
        Assert.True(Service.ArePauseMenusOn(first));
    }

    [Fact]
    public void The_pause_texture_rises_a_tenth_per_update_to_full_and_falls_back_the_same_way()
    {
        var pause = new ServiceTestMenu { title = "Pause", pauseWhenEnabled = true };
        UseMenus(pause);
        pause.TurnOn(false);

        Service.UpdateAllMenus();
        // One update gives 0.1, and nine more bring it to 1. The eleventh is compared without a
        // tolerance, so the value must be held at exactly 1 and not merely come near it.
        Assert.Equal(0.1f, Service.pauseAlpha, 4);
        for (int i = 0; i < 9; i++) Service.UpdateAllMenus();
        Assert.Equal(1f, Service.pauseAlpha, 4);
        Service.UpdateAllMenus();
        Assert.Equal(1f, Service.pauseAlpha);

        pause.TurnOff(false);
        Service.UpdateAllMenus();
        Assert.Equal(0.9f, Service.pauseAlpha, 4);
        // Twelve more steps down from 0.9 would end at -0.3, so the exact zero shows that the
        // value is held at its lower end.
        for (int i = 0; i < 12; i++) Service.UpdateAllMenus();
        Assert.Equal(0f, Service.pauseAlpha);
    }

    [Fact]
    public void A_cross_fade_turns_the_target_on_only_after_the_visible_menu_has_faded_out()
    {
        var from = new ServiceTestMenu { title = "Main" }.WithFade().Shown();
        var to = new ServiceTestMenu { title = "Options" }.WithFade();
        UseMenus(from, to);

        Service.CrossFade(to);
        // The target waits while the old menu fades, so the two are never on together here.
        Assert.True(from.IsFadingOut());
        Assert.True(to.IsOff());
        Assert.DoesNotContain("TurnOn", to.calls);

        from.FinishFadeOut();
        Assert.True(to.IsEnabled());
        // The pending target is cleared once it has been turned on, so a later fade-out can't open
        // it again.
        Assert.Null(Service.crossFadeTo);
    }

    [Fact]
    public void A_cross_fade_with_nothing_fading_out_turns_the_target_on_at_once_and_forces_the_rest_off()
    {
        var noFade = new ServiceTestMenu { title = "Main" }.Shown();
        // This menu does have a fade, but as an OnHotspot menu it is forced off all the same.
        // Nothing is left to wait for, so the target opens within the CrossFade call.
        var hotspot = new ServiceTestMenu { title = "Label", appearType = AppearType.OnHotspot }.WithFade().Shown();
        var to = new ServiceTestMenu { title = "Options" };
        UseMenus(noFade, hotspot, to);

        Service.CrossFade(to);

        Assert.Contains("ForceOff", noFade.calls);
        Assert.Contains("ForceOff", hotspot.calls);
        Assert.True(to.IsOn());
    }

    [Fact]
    public void A_cross_fade_to_a_locked_menu_changes_nothing()
    {
        var from = new ServiceTestMenu { title = "Main" }.WithFade().Shown();
        var to = new ServiceTestMenu { title = "Options", isLocked = true };
        UseMenus(from, to);

        Service.CrossFade(to);

        // The lock is tested before anything is closed. Otherwise the open menu would fade away
        // with no menu to take its place.
        Assert.Empty(from.calls);
        Assert.Empty(to.calls);
        Assert.Contains("Cannot crossfade to menu Options as it is locked.", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_conversation_menu_stays_through_a_cross_fade_while_the_conversation_runs()
    {
        var talk = new ServiceTestMenu { title = "Talk", appearType = AppearType.DuringConversation }.WithFade().Shown();
        var to = new ServiceTestMenu { title = "Options" };
        UseMenus(talk, to);
        // The conversation must be active before the cross fade; that is what keeps a
        // DuringConversation menu on. The target still opens beside it instead of waiting.
        PlayerInput.activeConversation = Spawn<Conversation>("Conversation");

        Service.CrossFade(to);

        Assert.True(talk.IsOn());
        Assert.True(to.IsOn());
        Assert.Contains("Cannot turn off Menu 'Talk' as a Conversation is currently active.", Messages(LogLevel.Info));
    }

    [Fact]
    public void Forcing_every_menu_off_can_spare_the_ones_that_do_not_pause()
    {
        var pause = new ServiceTestMenu { title = "Pause", pauseWhenEnabled = true }.Shown();
        var bar = new ServiceTestMenu { title = "Bar" }.Shown();
        UseMenus(pause, bar);

        // Only the menu with pauseWhenEnabled closes here; the second call, without the argument,
        // closes the other one too.
        Service.ForceOffAllMenus(onlyPausing: true);
        Assert.True(pause.IsOff());
        Assert.True(bar.IsOn());

        Service.ForceOffAllMenus();
        Assert.True(bar.IsOff());
    }
}
