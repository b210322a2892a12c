/*
 * Tests FootstepSounds in two set-ups. Feet puts the component on an object without a character
 * and plays steps by hand, which suits the checks on clip choice, volume and pitch; WalkerWithFeet
 * puts it on a walking character, for timing and movement state. Heard records the steps raised
 * through the static EventManager event in the steps list, with their game time. The handler is
 * added in the constructor and must be removed in Dispose, or it would go on hearing steps from
 * later tests.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A walking character's footsteps: which clip, when, how loud and at what pitch, and the event it raises.</summary>
public class FootstepSoundsTests : CharacterRoomTest
{
    private readonly List<(float time, AudioClip? clip, bool walking)> steps = new();
    /// <summary>
    /// Each name ends in the clip's index, which is what Played reads back.
    /// </summary>
    private readonly AudioClip[] clips = Enumerable.Range(0, 3).Select(i => AudioClip.Create("Step" + i, 100, 1, 1000)).ToArray();
    private readonly AudioClip run = AudioClip.Create("Run", 100, 1, 1000);

    public FootstepSoundsTests()
    {
        // A fixed seed makes the random clips, volumes and pitches the same on every run.
        Rng.Seed(37);
        EventManager.OnPlayFootstepSound += Heard;
    }

    public override void Dispose()
    {
        EventManager.OnPlayFootstepSound -= Heard;
        base.Dispose();
    }

    private void Heard(Char? character, FootstepSounds? footsteps, bool isWalkingSound, AudioSource? source, AudioClip? clip) =>
        steps.Add((Time.GameTime, clip, isWalkingSound));

    /// <summary>Footsteps on an object of their own, played by hand.</summary>
    private static FootstepSounds Feet(params AudioClip[] sounds)
    {
        var obj = new SceneObject("Feet");
        // The object stays inactive until its source and clips are in place, so the component does
        // not wake up half configured.
        obj.SetActive(false);
        obj.AddComponent<AudioSource>().playOnAwake = false;
        var feet = obj.AddComponent<FootstepSounds>();
        feet.footstepSounds = sounds;
        obj.SetActive(true);
        return feet;
    }

    /// <summary>
    /// Adds an audio source and footsteps while the walker is being built. The setup action runs
    /// after the defaults are assigned, so a test can override any of them.
    /// </summary>
    private (WalkingNPC walker, FootstepSounds feet) WalkerWithFeet(Action<FootstepSounds>? setup = null)
    {
        FootstepSounds? feet = null;
        var walker = AddWalker(Vector3.Zero, c =>
        {
            c.SceneObject.AddComponent<AudioSource>().playOnAwake = false;
            feet = c.SceneObject.AddComponent<FootstepSounds>();
            feet.footstepSounds = clips[..2];
            feet.footstepPlayMethod = FootstepSounds.FootstepPlayMethod.Automatically;
            setup?.Invoke(feet);
        });
        return (walker, feet!);
    }

    /// <summary>
    /// Plays a number of steps and joins the last character of each clip's name, so that clips
    /// Step1 and Step0 give "10".
    /// </summary>
    private string Played(FootstepSounds feet, int count)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            feet.PlayFootstep();
            names.Add(feet.audioSource!.clip!.Name[^1..]);
        }
        return string.Concat(names);
    }

    /// <summary>Steps sound on the first frame at or past their time.</summary>
    private static void AssertWithinAFrame(float expected, float actual) => Assert.InRange(actual, expected - 0.001f, expected + Frame + 0.001f);

    [Fact]
    public void Two_clips_alternate_strictly_starting_with_the_second()
    {
        // With two clips, never repeating leaves just one choice each time. The first step is clip
        // 1, as if clip 0 had just been played.
        Assert.Equal("1010101010", Played(Feet(clips[..2]), 10));
    }

    [Fact]
    public void With_three_clips_clip_0_is_always_followed_by_clip_1_and_none_repeats()
    {
        // 300 steps give the random choice ample room to break either rule.
        string played = Played(Feet(clips), 300);
        for (int i = 1; i < played.Length; i++)
        {
            Assert.NotEqual(played[i - 1], played[i]);
            if (played[i - 1] == '0') Assert.Equal('1', played[i]);
        }
        // A plain 1, 0, 1, 0 sequence would satisfy the loop above, so this makes sure the third
        // clip is used at all.
        Assert.Contains('2', played);
    }

    [Fact]
    public void One_clip_plays_itself()
    {
        // With a single clip the rule against repeats has to give way.
        Assert.Equal("000", Played(Feet(clips[..1]), 3));
    }

    [Fact]
    public void Volume_and_pitch_vary_within_their_spread()
    {
        var feet = Feet(clips);
        feet.volumeVariance = 0.3f;
        feet.pitchVariance = 0.1f;
        var volumes = new List<float>();
        var pitches = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            feet.PlayFootstep();
            // The volume is set on the voice just started, the last in the list, while the pitch
            // is set on the source.
            volumes.Add(feet.audioSource!.Voices[^1].VolumeScale);
            pitches.Add(feet.audioSource.pitch);
        }
        // Volume only varies downwards, from 1 to 1 - 0.3 = 0.7. Pitch varies both ways, from 0.9
        // to 1.1.
        Assert.All(volumes, v => Assert.InRange(v, 0.7f, 1f));
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // The values must also use most of the spread, 0.2 of 0.3 and 0.15 of 0.2, since a
        // constant 1 would pass the range checks.
        Assert.True(volumes.Max() - volumes.Min() > 0.2f);
        Assert.True(pitches.Max() - pitches.Min() > 0.15f);

        // New feet with the variances left alone play at exactly 1.
        var plain = Feet(clips);
        plain.PlayFootstep();
        Assert.Equal(1f, plain.audioSource!.Voices[^1].VolumeScale);
        Assert.Equal(1f, plain.audioSource.pitch);
    }

    [Fact]
    public void The_first_step_comes_half_a_step_after_the_walk_starts_then_every_interval()
    {
        var (walker, _) = WalkerWithFeet();
        // The component is set to play automatically, so ten idle frames show that it waits for
        // movement.
        Host.Step(10);
        Assert.Empty(steps);

        // The path is long so that the walker is still under way at the fourth step.
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(100f, 0f, 0f)));
        StepUntil("the walker starts to move", () => walker.charState == CharState.Move);
        // The change of state is seen only after its frame has run, so the walk is timed from one
        // frame earlier.
        float start = Time.GameTime - Frame;
        StepUntil("four steps are heard", () => steps.Count == 4);

        // The walking interval is 0.5 seconds and the first step comes after half of it, at 0.25.
        AssertWithinAFrame(0.25f, steps[0].time - start);
        for (int i = 1; i < 4; i++) AssertWithinAFrame(0.5f, steps[i].time - steps[i - 1].time);
        Assert.All(steps, s => Assert.True(s.walking));
    }

    [Fact]
    public void Running_steps_come_every_quarter_second_from_the_run_clips()
    {
        var (walker, _) = WalkerWithFeet(f => f.runSounds = new[] { run });
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(300f, 0f, 0f)), PathSpeed.Run);
        StepUntil("four steps are heard", () => steps.Count == 4);

        // Running halves the walking interval of 0.5. The gaps checked are those from the second
        // step on.
        for (int i = 2; i < 4; i++) AssertWithinAFrame(0.25f, steps[i].time - steps[i - 1].time);
        Assert.All(steps, s => Assert.Same(run, s.clip));
        Assert.All(steps, s => Assert.False(s.walking));
    }

    [Fact]
    public void A_standing_character_makes_no_step_and_no_clips_make_none()
    {
        // The movement check is on by default and the walker stands still, so a step asked for by
        // hand is dropped before the event is raised.
        var (walker, feet) = WalkerWithFeet();
        feet.footstepPlayMethod = FootstepSounds.FootstepPlayMethod.ViaAnimationEvents;
        feet.PlayFootstep();
        Assert.Empty(steps);

        // With the check off, the same call is heard although the character is idle.
        feet.doMovementCheck = false;
        feet.PlayFootstep();
        Assert.Single(steps);

        // An empty list must raise no event either, so the count stays at 1.
        feet.footstepSounds = Array.Empty<AudioClip>();
        feet.PlayFootstep();
        Assert.Single(steps);
        Assert.Equal(CharState.Idle, walker.charState);
    }

    [Fact]
    public void The_event_names_the_character_the_component_the_source_and_the_clip()
    {
        var (walker, feet) = WalkerWithFeet();
        feet.doMovementCheck = false;
        (Char? character, FootstepSounds? footsteps, bool walking, AudioSource? source, AudioClip? clip) seen = default;
        // Heard keeps only part of what the event passes, so a second handler captures all five
        // arguments.
        EventManager.Delegate_PlayFootstepSound spy = (c, f, w, s, a) => seen = (c, f, w, s, a);
        EventManager.OnPlayFootstepSound += spy;
        // The event is static, so the handler is removed even if the step throws.
        try { feet.PlayFootstep(); }
        finally { EventManager.OnPlayFootstepSound -= spy; }

        Assert.Same(walker, seen.character);
        Assert.Same(feet, seen.footsteps);
        Assert.True(seen.walking);
        Assert.Same(walker.GetComponent<AudioSource>(), seen.source);
        // The first step plays the second of the two clips.
        Assert.Same(clips[1], seen.clip);
    }

    [Fact]
    public void A_sound_object_plays_the_steps_over_its_own_source()
    {
        var speaker = new SceneObject("Speaker");
        // As in Feet, the object is inactive while its source and sound are put together.
        speaker.SetActive(false);
        var speakerSource = speaker.AddComponent<AudioSource>();
        speakerSource.playOnAwake = false;
        var sound = speaker.AddComponent<Sound>();
        speaker.SetActive(true);

        var (_, feet) = WalkerWithFeet(f => { f.soundToPlayFrom = sound; f.doMovementCheck = false; });
        feet.PlayFootstep();
        // The walker has a source of its own, but the one beside the given Sound takes its place.
        Assert.Same(speakerSource, feet.audioSource);
        Assert.Same(clips[1], speakerSource.Voices.Single().Clip);
    }
}
