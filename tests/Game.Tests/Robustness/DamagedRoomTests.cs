/*
 * Starts the game on a content folder whose first room file is truncated, then taps that room's
 * window and checks that the hub stays active, unfaded and not loading.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>A room file cut short: tapping its window logs one error naming the file and leaves the child in the hub, able to play on.</summary>
public class DamagedRoomTests : PlayTest
{
    private static string? contentDir;

    /// <summary>
    /// The assignment runs before the base constructor, when no instance field can be reached, so
    /// the folder's path is kept in a static field for Dispose.
    /// </summary>
    public DamagedRoomTests() : base(contentDir = DamagedContent.With("scenes/Level1_Room.json", DamagedContent.Truncated)) { }

    [Fact]
    public void Tapping_the_window_of_a_damaged_room_keeps_the_hub_on_screen_and_playable()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);

        // The second tap shows that the first failure left the window usable.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            TapWindow(1);
            Host.Step(120);

            Assert.Equal(Hub, ActiveScene);
            Assert.True(KickStarter.stateHandler!.IsInGameplay());
            Assert.Equal(0f, KickStarter.mainCamera!.GetFadeAlpha());
            Assert.False(KickStarter.sceneChanger!.IsLoading());
        }
        var errors = Problems.Where(p => p.Contains("scenes/Level1_Room.json", StringComparison.Ordinal)).ToList();
        Assert.Contains(errors, e => e.Contains("malformed JSON", StringComparison.Ordinal));
        Assert.DoesNotContain(Problems, p => p.Contains("Cannot switch scene", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // The game is shut down before its content folder is removed.
        base.Dispose();
        if (contentDir != null) DamagedContent.Remove(contentDir);
    }
}
