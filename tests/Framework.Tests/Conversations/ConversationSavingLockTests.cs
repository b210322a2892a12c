/*
 * Checks when an open conversation locks saving and which reason is logged. Gameplay during
 * conversations is allowed for each test, and under that setting a plain conversation does not
 * lock saving: it takes a held list, a timer or the manual lock.
 */
using Engine;

namespace TW.Tests.Conversations;

/// <summary>Saving while a conversation shows, when conversations are gameplay.</summary>
public class ConversationSavingLockTests : ConversationTest
{
    private static PlayerMenus Menus => KickStarter.playerMenus!;

    public ConversationSavingLockTests() => Settings.allowGameplayDuringConversations = true;

    [Theory]
    [InlineData(true, false, "Cannot save at this time - a Conversation is active.")]
    [InlineData(false, true, "Cannot save at this time - a timed Conversation is active.")]
    [InlineData(true, true, "Cannot save at this time - a Conversation is active.")]
    public void A_conversation_that_holds_its_list_or_runs_a_timer_locks_saving(bool overridesList, bool timed, string message)
    {
        var talk = Talk("Talk", "Ask", "Leave");
        talk.isTimed = timed;
        talk.Interact();
        // Sets the override directly, where a branching conversation action would otherwise do it.
        if (overridesList) talk.overrideActiveList = new ActiveList(Response("Caller"), true, 0);
        Host.Step();
        Assert.Equal(GameState.DialogOptions, Handler.gameState);

        Assert.True(Menus.IsSavingLocked(null, true));
        // With both causes present only the held list is reported, so it must be checked before
        // the timer.
        Assert.Equal(new[] { message }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_plain_conversation_falls_through_to_the_manual_lock()
    {
        var talk = Talk("Talk", "Ask", "Leave");
        talk.Interact();
        Host.Step();

        // This call must log nothing, since the final check expects the manual lock's warning
        // alone.
        Assert.False(Menus.IsSavingLocked(null, true));
        Menus.SetManualSaveLock(true);
        Assert.True(Menus.IsSavingLocked(null, true));
        Assert.Equal(new[] { "Cannot save at this time - saving has been manually locked." }, Messages(LogLevel.Warning));
    }
}
