/*
 * Plays the jukebox by hand: items are taken from the tray, dropped on slots, swapped and sent
 * home, and their beats and pulses are observed. The base class builds the scene and clears the
 * log, so the warnings counted here come from the test itself. Place, Drag and Tap drive the
 * simulated mouse and step frames, after which the tests read the slots' occupants, the items'
 * positions and scale, and the number of one-shots from ShotsOver. That counter remembers the
 * voices it has met, so a call reports only new ones.
 */
using System.Numerics;
using Engine;
using Level2.Minigame;

namespace BZ.Tests;

public class JukeboxBandTests : JukeboxTest
{
    /// <summary>
    /// What the dropped item meets: a free slot, a taken slot when it comes from the tray, or a
    /// taken slot when it comes from another slot. The last two differ in where the former occupant
    /// goes.
    /// </summary>
    public enum Claim { EmptySlot, TrayItemOnTakenSlot, SlotItemOnTakenSlot }

    [Theory]
    [InlineData(Claim.EmptySlot)]
    [InlineData(Claim.TrayItemOnTakenSlot)]
    [InlineData(Claim.SlotItemOnTakenSlot)]
    public void A_slot_claims_the_item_let_go_over_it(Claim claim)
    {
        switch (claim)
        {
            case Claim.EmptySlot:
                Place(0, SlotPoint(0));
                Assert.Same(Drum, Slots[0].placed);
                Assert.Same(Slots[0], Drum.target);
                Assert.Equal(SlotPoint(0), Flat(Drum.Transform.Position));
                break;
            case Claim.TrayItemOnTakenSlot:
                Place(0, SlotPoint(0));
                Place(2, SlotPoint(0));
                Assert.Same(Horn, Slots[0].placed);
                Assert.Equal(SlotPoint(0), Flat(Horn.Transform.Position));
                // The former occupant is back in the tray, switched off, and its place shows it again.
                Assert.False(Drum.SceneObject.ActiveSelf);
                Assert.Equal(TrayPoint(0), Flat(Drum.Transform.Position));
                Assert.Same(ItemField, Tray[0].image!.sprite);
                break;
            case Claim.SlotItemOnTakenSlot:
                Place(0, SlotPoint(0));
                Place(2, SlotPoint(3));
                // The Drum leaves slot 0 for slot 3, so the Horn has a free slot to move into and
                // the two trade places instead of the Horn going back to the tray.
                Drag(SlotPoint(0), SlotPoint(3));
                Assert.Same(Drum, Slots[3].placed);
                Assert.Same(Horn, Slots[0].placed);
                Assert.Same(Slots[0], Horn.target);
                Assert.Equal(SlotPoint(0), Flat(Horn.Transform.Position));
                Assert.Equal(SlotPoint(3), Flat(Drum.Transform.Position));
                break;
        }
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_item_of_kind_one_rests_right_of_the_slot_centre_the_others_on_it()
    {
        Place(1, SlotPoint(2));
        Place(2, SlotPoint(4));

        Assert.Same(Bell, Slots[2].placed);
        // Slot 2 is centred at x = -4 + 1.6 * 2 = -0.8, so the Bell rests at -0.47.
        Assert.Equal(SlotPoint(2).X + 0.33f, Bell.Transform.Position.X, 4);
        Assert.Equal(SlotPoint(2).Y, Bell.Transform.Position.Y, 4);
        Assert.Equal(SlotPoint(4), Flat(Horn.Transform.Position));
    }

    [Fact]
    public void An_item_let_go_away_from_every_slot_goes_home_at_tray_size_and_refills_its_place()
    {
        Tap(TrayPoint(1));
        Assert.True(Bell.SceneObject.ActiveSelf);
        Assert.Same(EmptyField, Tray[1].image!.sprite);

        // The point lies between tray and slots: the slot boxes reach down to y = 0.6, while the
        // item's circle reaches up only to -0.2.
        Drag(TrayPoint(1), new Vector3(0f, -0.5f, 0f));

        Assert.False(Bell.SceneObject.ActiveSelf);
        Assert.Equal(TrayPoint(1), Flat(Bell.Transform.Position));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), Bell.Transform.LocalScale);
        Assert.Same(ItemField, Tray[1].image!.sprite);
        Assert.All(Slots, s => Assert.Null(s.placed));
    }

    [Fact]
    public void Three_placed_items_play_three_clips_every_half_second_and_their_wheels_keep_turning()
    {
        int[] filled = { 0, 1, 5 };
        // There are only three items, so slot 5 takes the one at tray index 2.
        foreach (var i in filled) Place(i == 5 ? 2 : i, SlotPoint(i));
        // Takes in the voices still sounding from the placing, which would otherwise be counted in
        // the measurement below.
        ShotsOver(0.5f);

        // Two seconds hold four beats of half a second, and three items play on each: 4 * 3 = 12.
        Assert.Equal(12, ShotsOver(2f));

        for (int frame = 0; frame < 60; frame++)
        {
            // ToArray takes the angles now. A lazy query would read them after the step and
            // compare each wheel with itself.
            var before = filled.Select(i => Wheels[i].Transform.LocalEulerAngles.Z).ToArray();
            Host.Step();
            for (int k = 0; k < filled.Length; k++)
                Assert.NotEqual(before[k], Wheels[filled[k]].Transform.LocalEulerAngles.Z);
        }
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Back_to_back_beats_swell_a_placed_item_at_every_beat()
    {
        // A pulse lasts as long as the gap between beats: the last one must not end the next as it begins.
        Place(0, SlotPoint(0));
        ShotsOver(1f);
        var peaks = new List<float>();
        for (int beat = 0; beat < 6; beat++)
        {
            float peak = 0f;
            // Thirty frames of a sixtieth span one whole beat, so each window catches a peak
            // wherever in the beat it begins.
            for (int frame = 0; frame < 30; frame++)
            {
                Host.Step();
                peak = MathF.Max(peak, Drum.Transform.LocalScale.X);
            }
            peaks.Add(peak);
        }
        Assert.All(peaks, p => Assert.True(p > 1.2f, $"a beat's pulse peaked at {p:0.00}: {string.Join(", ", peaks)}"));
    }

    [Fact]
    public void An_empty_slot_is_silent_and_a_slot_goes_quiet_once_its_item_is_dragged_away()
    {
        Assert.Equal(0, ShotsOver(1.5f));
        Place(0, SlotPoint(0));
        // Three beats fit in 1.5 s; asking for two leaves room for where the first one falls.
        Assert.True(ShotsOver(1.5f) >= 2);

        Drag(SlotPoint(0), new Vector3(0f, -0.5f, 0f));

        Assert.Null(Slots[0].placed);
        Assert.Equal(0, ShotsOver(1.5f));
    }

    [Fact]
    public void A_half_second_pulse_at_fixed_steps_of_a_fiftieth_grows_by_0_024_a_step_and_ends_at_normal_size()
    {
        Tap(TrayPoint(0));
        Drum.StartResizing(0.5f);
        Host.FrameDelta = 0.02f;
        Host.Step();
        Assert.True(Drum.process);
        Assert.Equal(0.024f, Drum.value, 5);
        float before = Drum.Transform.LocalScale.X;
        Host.Step();
        // Compares two successive steps, so the growth is checked without relying on the scale the
        // pulse began from.
        Assert.Equal(before + 0.024f, Drum.Transform.LocalScale.X, 4);
        Assert.True(Drum.collider!.radius < 0.3f, "the radius was not trimmed while the picture swelled");

        // Together with the two steps above this makes 0.54 s, just past the end of the
        // half-second pulse.
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, Drum.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_press_in_the_growing_phase_snaps_scale_and_radius_back_at_once()
    {
        Tap(TrayPoint(0));
        Drum.StartResizing(0.5f);
        // Six frames are about 0.1 s. At 0.024 per fiftieth of a second the scale is then near
        // 1.12, still growing and clear of the 1.05 checked below.
        Host.Step(6);
        Assert.True(Drum.isResizing);
        Assert.True(Drum.Transform.LocalScale.X > 1.05f);

        // The mouse is pressed directly and held, so the state can be read one frame later, before
        // any release could affect it.
        Sim.PressMouse(0, ScreenOf(TrayPoint(0)));
        Host.Step();

        Assert.Equal(Vector3.One, Drum.Transform.LocalScale);
        Assert.Equal(0.3f, Drum.collider!.radius);
        Assert.False(Drum.process);
        // Further frames with the button still down show that the pulse was ended and does not
        // resume.
        Host.Step(5);
        Assert.Equal(Vector3.One, Drum.Transform.LocalScale);
        Release();
    }

    [Fact]
    public void An_item_without_sounds_is_a_warning_when_its_scene_loads_and_its_beat_stays_silent()
    {
        // Built after the base constructor cleared the log, so its load warning is still there to
        // be counted. The place is not in the Tray array, hence Tap and Drag below instead of
        // Place, which works by tray index.
        var (_, mute) = TrayPlace("Mute", 3, new Vector3(4f, -2f, 0f), withSounds: false);
        Assert.Single(Warnings, w => w.Message.Contains("'Mute' has no sounds"));
        Host.Step();

        Tap(new Vector3(4f, -2f, 0f));
        Drag(new Vector3(4f, -2f, 0f), SlotPoint(5));

        Assert.Same(mute, Slots[5].placed);
        Assert.Equal(0, ShotsOver(1.5f));
        // Still the one warning from loading: the silent beats add none of their own.
        Assert.Single(Warnings);
        Assert.Empty(Errors);
    }
}
