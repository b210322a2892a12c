/*
 * Plays from the hub into room 2 and prints where the player, the sprite masks and the sprites
 * around the player lie. It checks no values; its result is the text in the test output. Global
 * boolean 1 is set before the hub is loaded again, so the reloaded hub starts with it when window
 * 2 is tapped.
 */
using Engine;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

public class ScratchProbe : PlayTest
{
    private readonly ITestOutputHelper output;
    public ScratchProbe(ITestOutputHelper output) { this.output = output; }

    [Fact]
    public void Scratch_probe_the_play_room()
    {
        WaitUntil("hub", HubIsSetUp);
        GlobalVariables.SetBooleanValue(1, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("hub2", HubIsSetUp);
        TapWindow(2);
        WaitUntil("room", () => RoomIsUp(2));
        Host.StepSeconds(1f);
        var bibo = KickStarter.player!;
        output.WriteLine($"bibo {bibo.Transform.Position} scale {bibo.Transform.LossyScale}");
        foreach (var m in SceneQuery.All<SpriteMask>(true))
            output.WriteLine($"mask {m.Name} active {m.SceneObject.ActiveInHierarchy} pos {m.Transform.Position} lossy {m.Transform.LossyScale} bounds {m.WorldBounds} cut {m.alphaCutoff} sprite {m.sprite?.Name} pivot {m.sprite?.Pivot} ppu {m.sprite?.PixelsPerUnit}");
        foreach (var r in SceneQuery.All<SpriteRenderer>())
        {
            if (!r.SceneObject.ActiveInHierarchy || !r.Enabled) continue;
            var b = r.WorldBounds;
            var p = bibo.Transform.Position;
            // Keeps sprites whose bounds overlap a box 3 wide and 3 high around the player. With
            // the player at (0, 0) the box runs from -1.5 to 1.5 across and from -1 to 2 up; a
            // sprite starting at X 1.4 can be listed, one starting at 1.5 is not.
            if (b.XMin < p.X + 1.5f && b.XMax > p.X - 1.5f && b.YMin < p.Y + 2f && b.YMax > p.Y - 1f)
                output.WriteLine($"near: {r.SceneObject.Name} parent {r.Transform.Parent?.SceneObject.Name} sprite {r.sprite?.Name} color {r.color} order {r.sortingOrder} bounds {b} mask {r.maskInteraction}");
        }
    }
}
