using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A fresh world stepped at 60 frames a second, with a hint holder whose director plays 2 s hint timelines; each
/// timeline shows its parent through an activation track. Plays are noted with the game time they started at.
/// </summary>
public abstract class HintTest : FrameworkTest
{
    protected const float HintLength = 2f;
    protected readonly List<(float at, string timeline)> Plays = new();

    /// <summary>A hint holder: director, two timelines and parents, and a controller set up by <paramref name="setup"/>.</summary>
    protected BZ.Hint.HintController MakeController(System.Action<BZ.Hint.HintController>? setup = null, bool second = true)
    {
        var holder = new SceneObject("Minigame");
        holder.SetActive(false);
        var director = holder.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.None;
        director.played += d => Plays.Add((Time.GameTime, d.PlayableAsset!.Name));
        var controller = holder.AddComponent<BZ.Hint.HintController>();
        controller.playableDirector = director;
        controller.hintParent = Parent("Hand");
        controller.hintTimeline = Timeline("First");
        if (second)
        {
            controller.hintParentSecond = Parent("Hand2");
            controller.hintTimelineSecond = Timeline("Second");
        }
        setup?.Invoke(controller);
        holder.SetActive(true);
        // Both timelines drive their parent on track 0: bound to what the current one shows.
        director.bindings = new() { controller.hintParent };
        return controller;
    }

    private static SceneObject Parent(string name)
    {
        var parent = new SceneObject(name);
        parent.SetActive(false);
        return parent;
    }

    private static TimelineAsset Timeline(string name) => new(name)
    {
        duration = HintLength,
        tracks = { new ActivationTrack { name = "Show", postPlaybackState = PostPlaybackState.Inactive, clips = { new TimelineClip { start = 0, duration = HintLength, asset = new ActivationPlayableAsset() } } } },
    };

    /// <summary>The plays started at these game times, each to within a few frames (a stop notice lands a frame late).</summary>
    protected void AssertPlayedAt(params float[] expected)
    {
        var times = Plays.Select(p => p.at).ToArray();
        Assert.True(expected.Length == times.Length, $"Expected plays at [{string.Join(", ", expected)}], got [{string.Join(", ", times)}].");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(times[i] - expected[i]) <= 0.1f, $"Play {i} at {times[i]}, expected {expected[i]}.");
    }
}
