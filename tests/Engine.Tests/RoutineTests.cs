/*
 * Pins down when routines run, wait and end. StartRoutine runs a body at once up to its first
 * wait, and later parts run inside Host.Step, in the phase of the frame that suits the wait. Most
 * tests append to the shared log from inside the routines, so the order of entries is the order of
 * execution. A routine belongs to the RoutineHost that started it and ends early when that host
 * stops it, is deactivated or is destroyed, or when its body throws.
 */
using System.Collections;

namespace Engine.Tests;

public class RoutineTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host and log are not shared
    /// between tests.
    /// </summary>
    private readonly RoutineHost host = new SceneObject("Runner").AddComponent<RoutineHost>();
    private readonly List<string> log = new();

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_through_nested_iterators()
    {
        IEnumerator Inner()
        {
            log.Add("inner before");
            yield return null;
            log.Add("inner after");
        }
        IEnumerator Outer()
        {
            log.Add("outer before");
            yield return Inner();
            log.Add("outer after");
        }

        // The call enters Inner as well, because yielding an iterator is not itself a wait; the
        // first real one is the null inside Inner.
        var routine = host.StartRoutine(Outer());
        Assert.Equal(new[] { "outer before", "inner before" }, log);
        Assert.False(routine.IsFinished);

        // One step is enough for both remaining entries: when Inner ends, Outer goes on in the
        // same frame.
        Host.Step();
        Assert.Equal(new[] { "outer before", "inner before", "inner after", "outer after" }, log);
        Assert.True(routine.IsFinished);
        Assert.False(routine.WasStopped);
    }

    [Fact]
    public void Routines_waiting_for_the_end_of_frame_again_from_inside_it_each_resume_once_a_frame()
    {
        IEnumerator EveryFrameEnd(List<int> seen)
        {
            while (true)
            {
                // The routine asks for the end of the frame again while that phase is still
                // running. The new wait must go to the next frame, or this loop would never let
                // the frame finish.
                yield return WaitForEndOfFrame.Instance;
                seen.Add(Time.FrameCount);
            }
        }
        var early = new List<int>();
        var late = new List<int>();
        host.StartRoutine(EveryFrameEnd(early));
        Host.Step(2);
        // The late routine starts after this frame is over, so the first frame end it sees is
        // joined + 1.
        int joined = Time.FrameCount;
        new SceneObject("Later").AddComponent<RoutineHost>().StartRoutine(EveryFrameEnd(late));
        Host.Step(3);

        // Two steps and then three give five entries. Comparing with a run of consecutive numbers
        // catches a skipped frame as well as a double resume.
        Assert.Equal(Enumerable.Range(early[0], 5), early);
        Assert.Equal(Enumerable.Range(joined + 1, 3), late);
    }

    [Fact]
    public void A_routine_without_a_wait_finishes_inside_the_start_call()
    {
        IEnumerator Body() { log.Add("ran"); yield break; }
        var routine = host.StartRoutine(Body());
        Assert.True(routine.IsFinished);
        Assert.Equal(new[] { "ran" }, log);
        // Since it never waited, it must not stay behind in the world's list of routines.
        Assert.Equal(0, World.Routines.Count);
    }

    /// <summary>
    /// At 1/60 s a frame, 0.51 s is 30.6 frames, so the wait ends in frame 31. A time scale of 0
    /// holds back game seconds and fixed steps for good, while real time, frame ends and conditions
    /// carry on.
    /// </summary>
    public static TheoryData<string, float, int> Waits() => new()
    {
        // wait, time scale, frame it resumes in (-1: not within 120 frames of 1/60 s)
        { "next frame", 1f, 1 }, { "next frame", 0f, 1 },
        { "0.51 game seconds", 1f, 31 }, { "0.51 game seconds", 0f, -1 },
        { "0.51 real seconds", 1f, 31 }, { "0.51 real seconds", 0f, 31 },
        { "end of frame", 1f, 1 }, { "end of frame", 0f, 1 },
        { "fixed step", 1f, 2 }, { "fixed step", 0f, -1 },
        { "until frame 3", 1f, 3 }, { "until frame 3", 0f, 3 },
        { "while before frame 3", 1f, 3 }, { "while before frame 3", 0f, 3 },
        // The load completes at the end of frame 4; what waits on it goes on in the next frame.
        { "async load", 1f, 5 }, { "async load", 0f, 5 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_its_clock_says(string wait, float timeScale, int expectedFrame)
    {
        // Only the async load row needs this: the scene must be in the build list to be loaded by
        // name, and its source builds nothing.
        World.Scenes.SetBuildList(new[] { new SceneDefinition("Next", "Next", new CodeSceneSource(_ => { })) });
        Time.TimeScale = timeScale;
        // Stays at -1 until the body resumes, which is also the expected value for waits that must
        // not end.
        int resumedIn = -1;
        IEnumerator Body()
        {
            yield return wait switch
            {
                "next frame" => null,
                "0.51 game seconds" => new WaitForSeconds(0.51f),
                "0.51 real seconds" => new WaitForSecondsRealtime(0.51f),
                "end of frame" => WaitForEndOfFrame.Instance,
                "fixed step" => WaitForFixedStep.Instance,
                "until frame 3" => new WaitUntil(() => Time.FrameCount >= 3),
                "while before frame 3" => new WaitWhile(() => Time.FrameCount < 3),
                "async load" => World.Scenes.LoadAsync("Next", SceneLoadMode.Additive),
                _ => throw new ArgumentException(wait),
            };
            resumedIn = Time.FrameCount;
        }
        new SceneObject("Keeper").KeepAcrossScenes();
        var keeper = SceneObject.Find("Keeper")!.AddComponent<RoutineHost>();
        keeper.StartRoutine(Body());

        // StepUntil gives false after 120 frames without a resume, which is accepted only for rows
        // expecting -1. The next assert still fails if such a row did resume.
        Assert.True(Host.StepUntil(() => resumedIn >= 0, 120) || expectedFrame < 0);
        Assert.Equal(expectedFrame, resumedIn);
    }

    [Fact]
    public void Stop_all_from_inside_a_routine_ends_it_at_its_next_wait_and_ends_the_others()
    {
        IEnumerator Waiting()
        {
            yield return null;
            log.Add("waiting resumed");
        }
        IEnumerator Stopper()
        {
            log.Add("stopper step 1");
            yield return null;
            // Stopping doesn't cut off the code that is running: the body goes on to its next
            // yield and is dropped there.
            host.StopAllRoutines();
            log.Add("stopper goes on to its wait");
            yield return null;
            log.Add("stopper resumed");
        }
        // Started before the stopper, so it resumes first in the next frame and has already run to
        // its end when everything is stopped. That is why its WasStopped is false below.
        var waiting = host.StartRoutine(Waiting());
        var stopper = host.StartRoutine(Stopper());
        // A different host, which StopAllRoutines on the first one must leave alone.
        var elsewhere = new SceneObject("Other").AddComponent<RoutineHost>();
        IEnumerator Unrelated() { yield return null; yield return null; log.Add("unrelated resumed twice"); }
        elsewhere.StartRoutine(Unrelated());

        Host.Step(3);

        Assert.Equal(new[] { "stopper step 1", "waiting resumed", "stopper goes on to its wait", "unrelated resumed twice" }, log);
        Assert.True(stopper.WasStopped);
        Assert.False(waiting.WasStopped);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        IEnumerator Forever(string name) { while (true) { log.Add(name); yield return null; } }
        var other = new SceneObject("Other").AddComponent<RoutineHost>();
        var a = host.StartRoutine(Forever("a"));
        var b = other.StartRoutine(Forever("b"));

        host.SceneObject.SetActive(false);
        // Destroying takes effect later than deactivating: b still resumes once in the next frame,
        // which gives its second entry, while a has only the one from its start.
        EngineObject.Destroy(other.SceneObject);
        Host.Step(3);

        Assert.Equal(new[] { "a", "b", "b" }, log);
        Assert.True(a.WasStopped && b.WasStopped);
        // An inactive host refuses the routine with a warning and returns one that is already
        // finished, so callers get an object and not null.
        Assert.True(host.StartRoutine(Forever("c")).IsFinished);
        Assert.Contains(Warnings, w => w.Message.StartsWith("Routine not started"));
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        // The wait comes first so that the exception is thrown inside Host.Step and not in the
        // StartRoutine call.
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Fine() { yield return null; yield return null; log.Add("fine"); }
        var bad = host.StartRoutine(Throws());
        host.StartRoutine(Fine());
        Host.Step(2);

        // An exception counts as being stopped, not as a normal finish.
        Assert.True(bad.WasStopped);
        Assert.Equal(new[] { "fine" }, log);
        Assert.Contains(Errors, e => e.Message.Contains("boom"));
    }
}
