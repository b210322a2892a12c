using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The built-in scene's drawer as authored data: dragged open by a finger, it snaps at its open end and runs its list once.</summary>
public class AuthoredDrawerTests : AuthoredRoomTest
{
    public AuthoredDrawerTests() : base("Drawer", "Draggables", "a_drawer_that_snaps_open.json")
    {
        World.Scenes.LoadNow(0);
        Host.Step(15);
        Logged.Clear();
    }

    [Fact]
    public void Dragging_the_drawer_from_closed_to_open_snaps_it_at_the_open_end_and_runs_its_list_once()
    {
        var drawer = SceneQuery.All<Moveable_Drag>().Single();
        Assert.Equal(0f, drawer.trackValue, 3);
        int snaps = 0;
        EventManager.OnDraggableSnap += (_, _, _) => snaps++;

        // From the drawer's middle (pixel 300, 320 from the bottom left) to the right, 2.4 of its 2.6 units.
        var from = new Vector2(300f, 320f);
        Sim.PressMouse(0, from);
        Host.Step(3);
        Assert.True(drawer.isHeld);
        for (int i = 1; i <= 24; i++)
        {
            Sim.MoveMouse(from + new Vector2(10f * i, 0f));
            Host.Step(2);
        }
        Host.Step(20);
        Assert.InRange(drawer.trackValue, 0.85f, 0.97f);
        Sim.ReleaseMouse(0, from + new Vector2(240f, 0f));
        Host.Step(300);

        Assert.False(drawer.isHeld);
        Assert.Equal(1f, drawer.trackValue, 2);
        Assert.Equal(-3.4f + 2.6f, drawer.Transform.Position.X, 2);
        Assert.Equal(1, snaps);
        Assert.Equal(new[] { "ran drawer open" }, Journal.Entries);
        Assert.Empty(Warnings);
    }
}
