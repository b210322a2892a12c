/*
 * Checks when the machine blows air, runs its success list and inflates the balloon, depending on
 * the order in which its six slots are occupied. The constructor wires the machine to an animator,
 * a sound, a list, the slots and a wheel, steps once and clears what that step left. The tests set
 * wheel.ended by hand instead of turning the wheel, call Occupy, and read the outcome from
 * ShakeJournal for the blows, Journal for the list and balloonClips for the inflate clip.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The singing machine as a whole: six places filled by their <c>Occupy</c>, the wheel, the air state (noted in
/// <see cref="ShakeJournal"/>) and sound, the balloon's inflate clip and the success list.
/// </summary>
public class SingingMachineTests : CollectionTest
{
    private readonly SpevavaPuzzle machine;
    private readonly SpevavaPuzzleItemSlot l2, wheelSlot, shortSlot, longSlot, amplifier;
    private readonly SpevavaPuzzleBaloonItemSlot balloon;
    private readonly SpevavaPuzzleWheel wheel;
    private readonly PlayCounter balloonClips;
    private readonly AudioSource air;

    public SingingMachineTests()
    {
        // The journal is static and keeps its entries between tests, so it has to be emptied
        // before the blows are counted.
        ShakeJournal.Entries.Clear();
        var obj = new SceneObject("Machine");
        // Stays inactive until the animator, sound and list are set, so that the machine does not
        // start half wired.
        obj.SetActive(false);
        machine = obj.AddComponent<SpevavaPuzzle>();
        machine.playAirAnimator = obj.AddComponent<Animator>();
        machine.playAirAnimator.controller = new AnimatorController("Air")
        {
            layers =
            {
                new AnimatorControllerLayer
                {
                    // Blow lasts half a second and then falls back to Rest, so the next blow
                    // enters the state anew and is noted again.
                    name = "Air", defaultState = "Rest",
                    states =
                    {
                        new AnimatorState { name = "Rest", clip = new AnimationClip("Rest") { length = 1f } },
                        new AnimatorState
                        {
                            name = SpevavaPuzzle.AirState, clip = new AnimationClip("Blow") { length = 0.5f },
                            transitions = { new AnimatorStateTransition { destinationState = "Rest", hasExitTime = true, exitTime = 1f } },
                            behaviours = { new ShakeJournal() },
                        },
                    },
                },
            },
        };
        var soundObj = new SceneObject("Air sound");
        air = soundObj.AddComponent<AudioSource>();
        air.clip = Clip("Whoosh");
        machine.airSound = soundObj.AddComponent<Sound>();
        // The lambda reads the balloon when the list runs, not here, where the field is still
        // null. Its text thus records whether the balloon was already inflated at that moment.
        machine.actionList = new ProbeList("Success", () => ", balloon inflated " + balloon!.inflated);
        obj.SetActive(true);

        l2 = Slot("L2", -3f);
        wheelSlot = Slot("WheelPlace", -2f);
        shortSlot = Slot("Short", -1f);
        longSlot = Slot("Long", 0f);
        amplifier = Slot("Amplifier", 1f);
        balloon = Place<SpevavaPuzzleBaloonItemSlot>("Balloon", new Vector3(2f, 2f, 0f), s =>
        {
            s.puzzle = machine;
            s.anim = PlayCounter.Player(s.SceneObject, "Inflate");
        });
        balloonClips = balloon.SceneObject.GetComponent<PlayCounter>()!;
        var wheelObj = new SceneObject("Wheel");
        wheel = wheelObj.AddComponent<SpevavaPuzzleWheel>();
        wheel.L2Slot = l2;
        machine.slotL2 = l2;
        machine.slotWheel = wheelSlot;
        machine.slotShort = shortSlot;
        machine.slotLong = longSlot;
        machine.slotAmplificator = amplifier;
        machine.slotBaloon = balloon;
        machine.wheel = wheel;
        Host.Step();
        Journal.Entries.Clear();
        // Sets the check timer back after the setup step, so that the times in the tests count
        // from zero.
        machine.checkFinishTime = 0f;
    }

    private static SpevavaPuzzleItemSlot Slot(string name, float x) => Place<SpevavaPuzzleItemSlot>(name, new Vector3(x, 2f, 0f));

    private int AirBlows => ShakeJournal.Entries.Count;

    private void FillAllButBalloon()
    {
        foreach (var slot in new[] { l2, wheelSlot, shortSlot, longSlot, amplifier }) slot.Occupy();
    }

    [Fact]
    public void Complete_but_for_the_balloon_it_blows_air_at_every_check_of_game_time_and_at_each_fit()
    {
        wheel.ended = true;
        FillAllButBalloon();
        Host.Step();
        // Five fits give one blow, since the circuit is complete but for the balloon only after
        // the fifth.
        Assert.Equal(1, AirBlows);
        Assert.True(air.IsPlaying);

        // Three more blows in 9.1 seconds match a check about every 3 seconds, at 3, 6 and 9; the
        // extra tenth leaves room for frame rounding.
        Host.StepSeconds(9.1f);
        Assert.Equal(4, AirBlows);

        Time.TimeScale = 0f;
        Host.StepSeconds(10f);
        Assert.Equal(4, AirBlows);
        Time.TimeScale = 1f;
        // About 1.1 seconds of game time have passed since the last blow, too few for a check, so
        // the paused 10 seconds were not saved up.
        Host.StepSeconds(1f);
        Assert.Equal(4, AirBlows);

        // The slot is occupied already; occupying it again still makes the machine check at once,
        // without waiting for the timer.
        shortSlot.Occupy();
        Host.Step();
        Assert.Equal(5, AirBlows);
        Assert.Empty(Journal.Entries);
        Assert.False(machine.finished);
    }

    [Fact]
    public void Without_the_turned_wheel_it_neither_blows_nor_finishes()
    {
        FillAllButBalloon();
        balloon.Occupy();
        // Long enough for two timed checks, so neither the fits nor the timer get past the
        // unturned wheel.
        Host.StepSeconds(7f);

        Assert.Equal(0, AirBlows);
        Assert.Empty(Journal.Entries);
        Assert.False(balloon.inflated);
    }

    [Fact]
    public void The_balloon_fitted_last_starts_the_success_list_then_inflates_and_the_list_runs_once()
    {
        wheel.ended = true;
        FillAllButBalloon();
        balloon.Occupy();
        Host.Step(3);

        // "False" pins the order: the list starts before the balloon is marked as inflated.
        Assert.Equal(new[] { "ran Success, balloon inflated False" }, Journal.Entries);
        Assert.True(balloon.inflated);
        Assert.Equal(new[] { "Inflate" }, balloonClips.Plays);

        Host.StepSeconds(10f);
        // Neither 10 more seconds nor a direct recalculation runs the list again, and the blows
        // stay at one.
        machine.RecalculateGame();
        Assert.Single(Journal.Entries);
        Assert.Equal(1, AirBlows);
    }

    [Fact]
    public void A_balloon_fitted_before_the_circuit_closes_never_inflates()
    {
        balloon.Occupy();
        wheel.ended = true;
        // The amplifier, filled last, completes the machine. The list runs, but inflating belongs
        // to fitting the balloon into a closed circuit, and that moment has passed.
        FillAllButBalloon();
        Host.StepSeconds(4f);

        Assert.Equal(new[] { "ran Success, balloon inflated False" }, Journal.Entries);
        Assert.False(balloon.inflated);
        Assert.Empty(balloonClips.Plays);
        Assert.Equal(0, AirBlows);
    }
}
