/*
 * Pins down when Service.IsSavingLocked refuses a save and which warning it gives. A conversation
 * is considered first, through the game state or the active conversation, and the manual lock set
 * by SetManualSaveLock comes after it. The second argument decides whether the reason is logged,
 * and it doesn't change the answer.
 */
using Engine;

namespace TW.Tests;

public class MenuServiceSavingLockTests : MenuServiceTest
{
    private const string ConversationActive = "Cannot save at this time - a Conversation is active.";
    private const string ManualLock = "Cannot save at this time - saving has been manually locked.";

    [Fact]
    public void Saving_is_free_with_nothing_in_the_way_and_nothing_is_said()
    {
        Assert.False(Service.IsSavingLocked(null, true));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_conversation_that_is_not_gameplay_locks_saving()
    {
        Enter(GameState.DialogOptions);

        Assert.True(Service.IsSavingLocked(null, true));
        Assert.Equal(new[] { ConversationActive }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_conversation_that_allows_gameplay_falls_through_to_the_manual_lock()
    {
        Settings.allowGameplayDuringConversations = true;
        Enter(GameState.DialogOptions);
        // With gameplay allowed during conversations, the same state no longer locks saving. The
        // manual lock is still consulted afterwards, so it can refuse on its own.
        Assert.False(Service.IsSavingLocked(null, true));

        Service.SetManualSaveLock(true);
        Assert.True(Service.IsSavingLocked(null, true));
        Assert.Equal(new[] { ManualLock }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void Pausing_during_a_conversation_locks_saving()
    {
        Settings.allowGameplayDuringConversations = true;
        // The state is Paused, not DialogOptions, so the lock has to come from activeConversation.
        // It holds even though conversations allow gameplay.
        PlayerInput.activeConversation = Spawn<Conversation>("Conversation");
        Enter(GameState.Paused);

        Assert.True(Service.IsSavingLocked(null, true));
        Assert.Equal(new[] { ConversationActive }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_manual_lock_is_said_only_when_asked()
    {
        Service.SetManualSaveLock(true);

        Assert.True(Service.IsSavingLocked(null, false));
        Assert.Empty(Warnings);
        Assert.True(Service.IsSavingLocked(null, true));
        Assert.Equal(new[] { ManualLock }, Messages(LogLevel.Warning));

        Service.SetManualSaveLock(false);
        // Called without arguments, the check gives the same answer once the lock is lifted.
        Assert.False(Service.IsSavingLocked());
    }

    [Fact]
    public void A_conversation_is_reported_before_the_manual_lock()
    {
        Service.SetManualSaveLock(true);
        Enter(GameState.DialogOptions);

        Service.IsSavingLocked(null, true);

        // Both reasons apply, but only the first one found is logged.
        Assert.Equal(new[] { ConversationActive }, Messages(LogLevel.Warning));
    }
}
