/*
 * Checks the timing, direction and state of a fading highlight by counting frames. Each test
 * builds one with AddHighlight, steps the host so it is running, gives it a command such as
 * HighlightOn, Pulse or Flash, then steps a chosen number of frames and reads the value. Plain
 * highlights range from 1 (none) to 2 (full). With the default fade of 0.3 s a full fade takes 18
 * frames, and the step counts in the tests are derived from that, so changing the default fade or
 * the frame length means working them out again.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Highlights stepped by the state handler in a started room, one frame of 1/60 s at a time.</summary>
public class HighlightTests : HotspotRoomTest
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The renderer gets its material before the Highlight is added, so the material is already
    /// there whenever the component looks for it. Without a shared material the renderer keeps
    /// whatever it starts with.
    /// </summary>
    private static Highlight AddHighlight(string name, Material? shared = null, float fadeTime = 0.3f)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (shared != null) renderer.sharedMaterials = new[] { shared };
        var highlight = obj.AddComponent<Highlight>();
        highlight.fadeTime = fadeTime;
        return highlight;
    }

    [Fact]
    public void Turning_off_half_way_up_fades_down_from_the_same_point()
    {
        var highlight = AddHighlight("Vase");
        Host.Step();

        highlight.HighlightOn();
        Host.Step(9); // 0.15 s of 0.3: half way
        Assert.Equal(1.5f, highlight.highlight, 3);

        highlight.HighlightOff();
        // Turning off half way leaves 0.15 s on the timer, the time still needed to get down from
        // 1.5, so the value does not jump to 2 first. One frame then takes off (1/60) / 0.3,
        // giving about 1.444.
        Assert.Equal(0.15f, highlight.currentTimer, 4);
        Host.Step();
        Assert.Equal(1.5f - Frame / 0.3f, highlight.highlight, 3);
        Assert.Equal(-1, highlight.direction);

        // Eight more frames would reach the bottom; twelve leave room for rounding. The value must
        // then be exactly 1 and the state back to None.
        Host.Step(12);
        Assert.Equal(1f, highlight.highlight);
        Assert.Equal(HighlightState.None, highlight.highlightState);
    }

    [Fact]
    public void Turning_on_again_after_an_instant_off_fades_up_from_the_start()
    {
        var highlight = AddHighlight("Vase");
        Host.Step();
        highlight.HighlightOnInstant();
        highlight.HighlightOffInstant();
        Assert.Equal(1f, highlight.highlight);

        // The instant off must leave no fade progress behind: the first frame of the new fade
        // gives about 1.056, not a value near 2.
        highlight.HighlightOn();
        Host.Step();
        Assert.Equal(1f + Frame / 0.3f, highlight.highlight, 3);
    }

    [Fact]
    public void A_pulse_keeps_cycling_between_1_and_2_until_another_command()
    {
        var highlight = AddHighlight("Vase");
        Host.Step();
        highlight.Pulse();

        var seen = new List<float>();
        // A full cycle is 36 frames, so 80 frames hold peaks near frames 18 and 54 and troughs
        // near 36 and 72. The starting value is not recorded, so a trough has to come from the
        // pulse itself.
        for (int i = 0; i < 80; i++) { Host.Step(); seen.Add(highlight.highlight); }

        Assert.Equal(2f, seen.Max(), 3);
        Assert.Equal(1f, seen.Min(), 3);
        int peaks = seen.Count(v => MathF.Abs(v - 2f) < 1e-3f);
        // Troughs are compared exactly, so the pulse has to land on 1 at the bottom, while peaks
        // may miss 2 by a thousandth.
        int troughs = seen.Count(v => v == 1f);
        Assert.True(peaks >= 2 && troughs >= 2, $"peaks {peaks}, troughs {troughs}");
        Assert.Equal(HighlightState.Pulse, highlight.highlightState);

        highlight.HighlightOffInstant();
        Host.Step(40);
        Assert.Equal(HighlightState.None, highlight.highlightState);
        Assert.Equal(1f, highlight.highlight);
    }

    [Fact]
    public void A_flash_holds_at_full_for_its_hold_time_then_fades_out()
    {
        var highlight = AddHighlight("Vase");
        highlight.flashHoldTime = 0.5f;
        Host.Step();

        highlight.Flash();
        Host.Step(19); // up in 0.3 s
        Assert.Equal(2f, highlight.highlight, 3);
        // Direction 0 marks the hold between the rise and the fall.
        Assert.Equal(0, highlight.direction);
        Assert.Equal(1f, highlight.GetFlashAlpha(0f), 3);

        // 28 frames are 0.467 s, just under the hold time of 0.5 s; the 4 after them bring it to
        // 0.533 s, so the fall has begun.
        Host.Step(28); // still holding before 0.5 s
        Assert.Equal(2f, highlight.highlight, 3);
        Assert.Equal(0, highlight.direction);

        Host.Step(4);
        Assert.Equal(-1, highlight.direction);
        Host.Step(20);
        Assert.Equal(1f, highlight.highlight);
        Assert.Equal(HighlightState.None, highlight.highlightState);
    }

    [Fact]
    public void Cancelling_a_flash_holds_it_a_second_longer_and_once_fading_down_it_cannot_be_cancelled()
    {
        var highlight = AddHighlight("Vase");
        Host.Step();
        highlight.Flash();
        Host.Step(5);
        highlight.CancelFlash();
        // Cancelling during the rise skips the rest of it and goes straight to the hold, with the
        // timer set back to -1.
        Assert.Equal((0, -1f), (highlight.direction, highlight.currentTimer));

        Host.Step(59); // held 1 s (the timer climbs from -1 to the hold time of 0)
        Assert.Equal(0, highlight.direction);
        // 59 frames bring the timer to about -0.017, still short of 0; two more carry it past, and
        // the fall starts.
        Host.Step(2);
        Assert.Equal(-1, highlight.direction);
        highlight.CancelFlash();
        Assert.Equal(-1, highlight.direction);
    }

    [Fact]
    public void Materials_take_their_stored_colour_times_the_value_and_a_sharing_object_is_unchanged()
    {
        var authored = new Material("Vase") { color = new Color(0.5f, 0.4f, 0.2f, 1f) };
        var highlight = AddHighlight("Vase", authored);
        var other = new SceneObject("OtherVase").AddComponent<SpriteRenderer>();
        other.sharedMaterials = new[] { authored };
        Host.Step();
        // The renderer's own materials are read after the first step, and it is this copy that the
        // highlight recolours.
        var own = highlight.GetComponent<Renderer>()!.materials[0];

        highlight.HighlightOnInstant();
        // At full the stored colour is doubled, alpha included, which is why alpha reads 2: no
        // channel is clamped to 1.
        Assert.Equal(new Color(1f, 0.8f, 0.4f, 2f), own.color);
        Assert.Equal(new Color(0.5f, 0.4f, 0.2f, 1f), authored.color);
        Assert.Equal(new Color(0.5f, 0.4f, 0.2f, 1f), other.DrawingMaterial!.color);
        Assert.Same(authored, other.DrawingMaterial);

        highlight.HighlightOff();
        Host.Step(30);
        Assert.Equal(new Color(0.5f, 0.4f, 0.2f, 1f), own.color);
    }

    [Theory]
    [InlineData(true, "on on off")]
    [InlineData(false, "")]
    public void The_on_and_off_events_are_invoked_only_with_callEvents(bool callEvents, string expected)
    {
        var highlight = AddHighlight("Vase");
        highlight.callEvents = callEvents;
        var heard = new List<string>();
        highlight.onHighlightOn.AddListener(() => heard.Add("on"));
        highlight.onHighlightOff.AddListener(() => heard.Add("off"));
        Host.Step();

        highlight.HighlightOn();
        Host.Step(30);
        // HighlightOnInstant is called when the highlight is already fully on and still invokes
        // the event, hence the second "on".
        highlight.HighlightOnInstant();
        highlight.HighlightOff();

        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void A_fade_of_no_length_jumps_to_the_end_of_the_fade_it_is_in()
    {
        var highlight = AddHighlight("Vase", fadeTime: 0f);
        Host.Step();

        highlight.HighlightOn();
        // With a fade time of 0 a single frame must finish the fade, and the value must be a clean
        // 2 or 1 rather than the result of a division by zero.
        Host.Step();
        Assert.Equal(2f, highlight.highlight);
        Assert.Equal(HighlightState.On, highlight.highlightState);

        highlight.HighlightOff();
        Host.Step();
        Assert.Equal(1f, highlight.highlight);
        Assert.Equal(HighlightState.None, highlight.highlightState);
    }

    [Fact]
    public void The_minimum_highlight_is_the_first_key_and_is_set_one_above_the_given_floor()
    {
        var highlight = AddHighlight("Vase");
        Assert.Equal(1f, highlight.MinHighlight);

        highlight.SetMinHighlight(0.4f);
        Assert.Equal(1.4f, highlight.MinHighlight, 5);
        Host.Step();
        Assert.Equal(1.4f, highlight.highlight, 5);

        // A negative floor counts as 0, so the minimum never drops below 1 here: 0.4 gives 1.4,
        // but -3 gives 1.
        highlight.SetMinHighlight(-3f);
        Assert.Equal(1f, highlight.MinHighlight);

        // On a freshly made curve, setting a floor has no effect and the minimum reads 1.
        highlight.highlightCurve = new Curve();
        highlight.SetMinHighlight(0.5f);
        Assert.Equal(1f, highlight.MinHighlight);
    }
}
