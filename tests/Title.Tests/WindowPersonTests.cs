/*
 * Runs the hub's window setup on a stepped host and checks which animations the window people
 * start, as recorded in the armature's Plays. A test gives a person an armature with named clip
 * lengths, serves name lists per window state, runs TW.SetupWindowsMenu and then steps time. The
 * armature and the lists must be in place before the setup runs, because the first play happens
 * during it.
 */
using BZ.Levels;

namespace BZ.Tests;

/// <summary>The people in the hub's windows: which armature animations they play for their window's state, and when.</summary>
public class WindowPersonTests : HubTest
{
    private WindowPerson Person => Windows[0].Person;

    /// <summary>
    /// Serves the first window's person alone. With no names it still adds an entry, whose list is
    /// empty, which is a different case from having no entry.
    /// </summary>
    private void Serve(WindowLevelState state, params string[] names) =>
        Person.windowAnimations.Add(new WindowAnimations { WindowLevelState = state, AnimationNames = names.ToList() });

    [Fact]
    public void One_name_for_the_state_loops_and_starts_no_cycle()
    {
        var armature = GiveArmature(Person, ("dance", 1f));
        Serve(WindowLevelState.Finished, "dance");
        SetFlags("1000");

        new TW.SetupWindowsMenu().Run();
        Host.StepSeconds(5f);

        // 5 s spans five lengths of the 1 s clip, yet one play is recorded, so the person must not
        // start a lone clip again itself.
        Assert.Equal(new[] { "dance x0" }, armature.Plays);
        Assert.Null(Person.co);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Three_names_play_in_turn_each_for_its_own_length_and_wrap_after_the_third()
    {
        var armature = GiveArmature(Person, ("wave", 1f), ("jump", 0.5f), ("spin", 2f));
        Serve(WindowLevelState.Opened, "wave", "jump", "spin");

        new TW.SetupWindowsMenu().Run();
        var seen = new List<(float at, string play)>();
        // 8 s of frames leaves room to spare: the fifth checked change comes at 1 + 0.5 + 2 + 1 +
        // 0.5 = 5 s.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            int before = armature.Plays.Count;
            Host.Step();
            if (armature.Plays.Count > before) seen.Add((frame / 60f, armature.Plays[^1]));
        }

        // Each plays for its own length: the next starts 1, 0.5 and 2 s later (to the frame), then round again.
        Assert.Equal("wave x0", armature.Plays[0]);
        Assert.Equal(new[] { "jump x0", "spin x0", "wave x0", "jump x0", "spin x0" }, seen.Take(5).Select(s => s.play));
        // The first play came before the loop began to watch, so 0 is put in front as its start;
        // six starts then give the five gaps.
        var starts = seen.Take(5).Select(s => s.at).Prepend(0f).ToArray();
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a);
        Assert.Equal(new[] { 1f, 0.5f, 2f, 1f, 0.5f }, gaps, new WithinAFrame());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_new_state_replaces_the_cycle_and_a_carried_index_wraps_into_a_shorter_list()
    {
        var armature = GiveArmature(Person, ("wave", 1f), ("jump", 1f), ("spin", 1f), ("dance", 1f), ("bow", 1f));
        Serve(WindowLevelState.Opened, "wave", "jump", "spin");
        Serve(WindowLevelState.Finished, "dance", "bow");
        new TW.SetupWindowsMenu().Run();
        // With 1 s clips, wave starts at 0, jump at 1 and spin at 2 s, so index 2 is current at
        // 2.5 s.
        Host.StepSeconds(2.5f);
        Assert.Equal(2, Person.currentAnimIndex);
        var first = Person.co;

        // Index 2 does not fit the two new names and wraps to 0, so dance plays first and bow 1 s
        // later. Had the old cycle lived on, it would have added wave at 3 s.
        Person.ChangeAnimation(WindowLevelState.Finished);
        Host.StepSeconds(1.5f);

        Assert.True(first!.IsFinished);
        Assert.Equal(new[] { "wave x0", "jump x0", "spin x0", "dance x0", "bow x0" }, armature.Plays);
    }

    [Fact]
    public void Without_an_armature_or_an_entry_for_the_state_the_person_keeps_its_look()
    {
        Serve(WindowLevelState.Opened, "wave", "jump");
        var other = Windows[1].Person;
        var armature = GiveArmature(other, ("sleep", 1f));
        other.windowAnimations.Add(new WindowAnimations { WindowLevelState = WindowLevelState.Finished, AnimationNames = { "sleep" } });

        new TW.SetupWindowsMenu().Run();
        Host.StepSeconds(3f);

        Assert.Equal(WindowLevelState.Opened, Person.currentState!.WindowLevelState);
        Assert.Null(Person.co);
        Assert.Null(other.currentState);
        Assert.Empty(armature.Plays);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void A_name_the_armature_lacks_or_an_empty_list_is_reported_and_changes_nothing(string name)
    {
        var armature = GiveArmature(Person, ("wave", 1f));
        // One case puts an unknown name before the valid wave, the other serves no names at all;
        // wave must stay unplayed in both.
        if (name.Length > 0) Serve(WindowLevelState.Opened, name, "wave");
        else Serve(WindowLevelState.Opened);

        new TW.SetupWindowsMenu().Run();
        Host.StepSeconds(3f);

        Assert.Empty(armature.Plays);
        Assert.Null(Person.co);
        Assert.Contains(Warnings, w => w.Message.Contains("Window1_Person"));
        Assert.Equal("Opened shaking", Looks()[0]);
    }

    /// <summary>
    /// Plays are noticed on whole frames, so a gap can be one frame off; the extra half frame
    /// absorbs float rounding.
    /// </summary>
    private sealed class WithinAFrame : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= 1.5f / 60f;
        public int GetHashCode(float value) => 0;
    }
}
