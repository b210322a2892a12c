/*
 * The constructor starts a room whose interaction component reports whichever hotspot the test
 * names, then adds the hover example with half a second to wait. A test sets that hotspot, raises
 * the change event as the framework would, and records the mouse state after each frame to see
 * whether a click came.
 */
using Engine;

namespace TW.Tests;

/// <summary>The hover-to-click example: resting on a selected hotspot presses "InteractionA" once its time has passed.</summary>
public class HoverClickTests : FrameworkTest
{
    public class HoverInteraction : PlayerInteraction
    {
        public Hotspot? active;
        public override Hotspot? GetActiveHotspot() => active;
    }

    private readonly HoverInteraction interaction;
    private readonly Hotspot hotspot;

    public HoverClickTests()
    {
        MakeReferences();
        AddPersistentTemplate();
        BuildList(("Room", s => AddGameEngine(s, typeof(HoverInteraction))));
        StartScene(0);
        InputSimulator.Install();
        Time.FixedDeltaTime = 1f / 60f;
        Host.Step(10);
        interaction = (HoverInteraction)KickStarter.playerInteraction!;
        hotspot = new SceneObject("Door").AddComponent<Hotspot>();
        new SceneObject("Hover").AddComponent<ClickByHoveringCursorExample>().hoverDuration = 0.5f;
    }

    private List<MouseState> StepAndRecord(int frames)
    {
        var states = new List<MouseState>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Read after every single frame, because a click lasts too short a time to be found at
            // the end of a longer run.
            states.Add(KickStarter.playerInput!.mouseState);
        }
        return states;
    }

    [Fact]
    public void Resting_on_a_selected_hotspot_clicks_it_once_after_the_hover_time()
    {
        interaction.active = hotspot;
        KickStarter.eventManager!.Call_OnChangeHotspot(hotspot, true);

        var states = StepAndRecord(60);

        int click = states.IndexOf(MouseState.SingleClick);
        // Half a second at sixty steps a second is 30 steps, so index 29 is the earliest; the
        // range leaves a few frames for the order of updates.
        Assert.InRange(click, 29, 32);
        Assert.Equal(1, states.Count(s => s == MouseState.SingleClick));
    }

    [Fact]
    public void Leaving_the_hotspot_before_the_time_clicks_nothing()
    {
        interaction.active = hotspot;
        KickStarter.eventManager!.Call_OnChangeHotspot(hotspot, true);
        StepAndRecord(20);
        interaction.active = null;
        KickStarter.eventManager.Call_OnChangeHotspot(hotspot, false);

        // Twenty frames are short of the 30 needed. Forty more go well past them, so a timer left
        // running would show up as a click.
        Assert.DoesNotContain(MouseState.SingleClick, StepAndRecord(40));
    }
}
