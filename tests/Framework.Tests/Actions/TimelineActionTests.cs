/*
 * Checks what the timeline play and stop actions do to a director: which timeline and bindings it
 * ends with, when a waiting list goes on, when the main camera comes back, and when bound
 * characters enter and leave. The helpers build a timeline and a director for it, and Run starts
 * the actions in a new cutscene without stepping a frame. Assertions placed straight after Run
 * therefore see what the start call did by itself, while Steps lets frames pass for the tests
 * about waiting. The skip test calls the action's methods directly instead, and the character test
 * hooks static events that it has to unhook.
 */
using Engine;

namespace TW.Tests.Actions;

/// <summary>The timeline action on directors in a room with the main camera, run in small lists headless.</summary>
public class TimelineActionTests : CameraRoomTest
{
    /// <summary>
    /// False means the manager no longer counts the list as running, which is how the tests see
    /// that a wait has ended.
    /// </summary>
    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    private static TimelineAsset Timeline(string name, double duration, int tracks)
    {
        var asset = new TimelineAsset(name) { duration = duration };
        // One clip spans the whole track, so the track has content from 0 to the duration. Names
        // carry the index, as in New0 and New1, though bindings are looked up by index.
        for (int i = 0; i < tracks; i++)
            asset.tracks.Add(new ActivationTrack { name = name + i, clips = { new TimelineClip { start = 0, duration = duration, asset = new ActivationPlayableAsset() } } });
        return asset;
    }

    private static PlayableDirector Director(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        // Nothing plays until a test or an action starts it, so a Playing state can be credited to
        // the action.
        director.playOnAwake = false;
        director.wrapMode = wrap;
        director.PlayableAsset = asset;
        return director;
    }

    private static SceneObject Thing(string name) => new(name);

    [Fact]
    public void Play_without_restart_resumes_the_current_timeline_and_applies_neither_the_new_one_nor_the_bindings()
    {
        var current = Timeline("Current", 2, 1);
        var director = Director(current);
        var bound = Thing("Bound");
        director.SetBinding(0, bound);
        var play = ActionTimeline.CreateNew_Play(director, Timeline("New", 2, 1), playFromBeginning: false);
        // The new timeline and this binding are bait: without a restart the action must resume
        // Current and leave Bound on track 0.
        play.updateBindings = true;
        play.newBindings = new[] { new BindingData { gameObject = Thing("Other") } };

        Run(play);

        Assert.Same(current, director.PlayableAsset);
        Assert.Same(bound, director.GetBoundObject(0));
        Assert.Equal(PlayState.Playing, director.State);
    }

    [Fact]
    public void A_new_timeline_keeps_each_track_s_object_by_index()
    {
        // Three tracks shrink to two in the swap, so indices 0 and 1 are the ones with an object
        // to carry over; track 2 has none.
        var director = Director(Timeline("Old", 2, 3));
        var first = Thing("First");
        var second = Thing("Second").AddComponent<Camera>();
        director.SetBinding(0, first);
        director.SetBinding(1, second);
        var swap = Timeline("New", 2, 2);

        Run(ActionTimeline.CreateNew_Play(director, swap));

        Assert.Same(swap, director.PlayableAsset);
        Assert.Same(first, director.GetBinding(0));
        // Track 1 was bound to a Camera component, and what is read back after the swap is the
        // scene object that owns it.
        Assert.Same(second.SceneObject, director.GetBinding(1));
    }

    /// <summary>
    /// With 2 tracks and 4 bindings, After0 and After1 are used and the other two dropped. With 3
    /// tracks and 1 binding, track 0 gets After0 while tracks 1 and 2 keep Before1 and Before2.
    /// </summary>
    public static TheoryData<string, int, int> BindingCounts => new()
    {
        // case, tracks, bindings
        { "more bindings than tracks", 2, 4 },
        { "fewer bindings than tracks", 3, 1 },
    };

    [Theory]
    [MemberData(nameof(BindingCounts))]
    public void Extra_bindings_are_ignored_and_missing_ones_leave_their_tracks_bound(string name, int tracks, int bindings)
    {
        // The name just labels the case in the test output; the discard marks it as used.
        _ = name;
        var director = Director(Timeline("Scene", 2, tracks));
        var before = Enumerable.Range(0, tracks).Select(i => Thing("Before" + i)).ToArray();
        for (int i = 0; i < tracks; i++) director.SetBinding(i, before[i]);
        var after = Enumerable.Range(0, bindings).Select(i => Thing("After" + i)).ToArray();
        // Null for the timeline leaves the director on the one it already has.
        var play = ActionTimeline.CreateNew_Play(director, null, true);
        play.restart = true;
        play.updateBindings = true;
        play.newBindings = after.Select(o => new BindingData { gameObject = o }).ToArray();

        Run(play);

        for (int i = 0; i < tracks; i++) Assert.Same(i < bindings ? after[i] : before[i], director.GetBoundObject(i));
        // Surplus entries must not grow the list: four bindings on two tracks still leave two.
        Assert.Equal(tracks, director.bindings.Count);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_player_binding_without_a_player_warns_and_keeps_the_entry_s_object_and_an_empty_entry_leaves_its_track()
    {
        var director = Director(Timeline("Scene", 2, 2));
        var was = Thing("Was");
        director.SetBinding(1, was);
        var own = Thing("Own");
        var play = ActionTimeline.CreateNew_Play(director, null, true);
        play.restart = true;
        play.updateBindings = true;
        // Entry 0 asks for the player, and with none in the room falls back to its own object.
        // Entry 1 names nothing, so track 1 keeps Was.
        play.newBindings = new[] { new BindingData { isPlayer = true, gameObject = own }, new BindingData() };

        Run(play);

        Assert.Contains("Cannot bind timeline track to Player, because no Player was found!", Messages(LogLevel.Warning));
        Assert.Same(own, director.GetBoundObject(0));
        Assert.Same(was, director.GetBoundObject(1));
    }

    [Fact]
    public void A_looping_timeline_ends_the_wait_on_the_first_call_whose_time_is_below_the_last()
    {
        var director = Director(Timeline("Loop", 0.5, 1), DirectorWrapMode.Loop);
        var play = ActionTimeline.CreateNew_Play(director, null, true, waitUntilFinish: true);

        var list = Run(play);
        Steps(25);
        Assert.True(Running(list));
        // The action remembers the director's time from its last call. It is above 0.3 here, so a
        // later reading below 0.2 can come only from the 0.5 second loop having wrapped.
        Assert.True(play.lastFrameDuration > 0.3);

        Steps(10);
        Assert.False(Running(list));
        // The wait ends but the director is not stopped; a loop plays on after the list has
        // finished.
        Assert.Equal(PlayState.Playing, director.State);
        Assert.True(director.Time < 0.2);
    }

    [Fact]
    public void A_timeline_on_hold_keeps_the_list_waiting_until_it_is_stopped_elsewhere_and_the_camera_is_off_meanwhile()
    {
        var director = Director(Timeline("Hold", 0.25, 1), DirectorWrapMode.Hold);
        var play = ActionTimeline.CreateNew_Play(director, null, true, disableCamera: true, waitUntilFinish: true);

        var list = Run(play);
        // Far more frames than the 0.25 seconds need, to show that reaching the end is not enough:
        // on hold the time stays at 0.25 and the wait goes on.
        Steps(60);
        Assert.True(Running(list));
        Assert.False(Main.IsEnabled());
        Assert.Equal(0.25, director.Time, 6);

        director.Stop();
        // The list notices the stop when it is next updated, so frames have to pass before it ends
        // and the camera returns.
        Steps(2);
        Assert.False(Running(list));
        Assert.True(Main.IsEnabled());
    }

    [Fact]
    public void A_timeline_that_stops_at_its_end_ends_the_wait_and_turns_the_camera_back_on()
    {
        // The default wrap mode stops the director at its end, so unlike on hold no outside Stop
        // is needed.
        var director = Director(Timeline("Once", 0.25, 1));
        var list = Run(ActionTimeline.CreateNew_Play(director, null, true, disableCamera: true, waitUntilFinish: true));
        // Early enough to be inside the 0.25 seconds, where the camera must still be off.
        Steps(5);
        Assert.False(Main.IsEnabled());

        Steps(20);
        Assert.False(Running(list));
        Assert.True(Main.IsEnabled());
    }

    [Theory]
    [InlineData(true, 0.5)]
    [InlineData(false, 2.0)]
    public void Stop_with_pause_keeps_the_time_and_without_it_leaves_it_at_the_end(bool pause, double expected)
    {
        var director = Director(Timeline("Scene", 2, 1));
        director.Play();
        // The paused case must read this 0.5 back to six places, while a plain stop ends at the
        // full duration of 2.
        director.Time = 0.5;
        Steps(1);

        Run(ActionTimeline.CreateNew_Stop(director, pause));

        Assert.Equal(expected, director.Time, 6);
        Assert.Equal(PlayState.Paused, director.State);
        // Both cases report Paused, so the graph is what tells them apart: a pause keeps it and a
        // stop drops it.
        Assert.Equal(pause, director.HasGraph);
    }

    [Fact]
    public void Skipping_a_waited_timeline_stops_it_at_its_end_and_skipping_a_loop_leaves_it_playing()
    {
        var once = Director(Timeline("Once", 2, 1));
        var skipOnce = ActionTimeline.CreateNew_Play(once, null, true, waitUntilFinish: true);
        // There is no list here, so the test makes the calls itself, in order: values first, then
        // run, then skip.
        skipOnce.AssignValues(null);
        skipOnce.Run();
        skipOnce.Skip();
        Assert.Equal(PlayState.Paused, once.State);
        Assert.Equal(2.0, once.Time, 6);

        var loop = Director(Timeline("Loop", 2, 1), DirectorWrapMode.Loop);
        var skipLoop = ActionTimeline.CreateNew_Play(loop, null, true, waitUntilFinish: true);
        skipLoop.AssignValues(null);
        // Skipped without having run, so the playing state below comes from the skip itself.
        skipLoop.Skip();
        Assert.Equal(PlayState.Playing, loop.State);
    }

    [Fact]
    public void Bound_characters_enter_the_timeline_when_it_is_prepared_and_leave_it_when_the_wait_ends_or_it_is_stopped()
    {
        var director = Director(Timeline("Scene", 0.25, 3));
        var bibo = new SceneObject("Bibo").AddComponent<NPC>();
        var zuna = new SceneObject("Zuna").AddComponent<NPC>();
        var table = Thing("Table");
        director.SetBinding(0, bibo); // a bound component counts as its object
        director.SetBinding(2, table);
        // Pairs of character name and track index, in the order the events arrive. The table on
        // track 2 is no character and must not show up.
        var entered = new List<(string, int)>();
        var left = new List<(string, int)>();
        EventManager.Delegate_OnCharacterTimeline enter = (c, _, i) => entered.Add((c.Name, i));
        EventManager.Delegate_OnCharacterTimeline exit = (c, _, i) => left.Add((c.Name, i));
        EventManager.OnCharacterEnterTimeline += enter;
        EventManager.OnCharacterExitTimeline += exit;
        try
        {
            var play = ActionTimeline.CreateNew_Play(director, null, true, waitUntilFinish: true);
            play.restart = true;
            play.updateBindings = true;
            // The empty first entry leaves Bibo on track 0, the second puts Zuna on track 1, and
            // track 2 has no entry, so the table stays.
            play.newBindings = new[] { new BindingData(), new BindingData { gameObject = zuna.SceneObject } };

            var list = Run(play);
            // No frame has been stepped yet: the characters enter during the start call.
            Assert.Equal(new[] { ("Bibo", 0), ("Zuna", 1) }, entered);
            Assert.True(bibo.isUnderTimelineControl && zuna.isUnderTimelineControl);
            Assert.Empty(left);

            Steps(30);
            Assert.False(Running(list));
            Assert.Equal(new[] { ("Bibo", 0), ("Zuna", 1) }, left);
            Assert.False(bibo.isUnderTimelineControl || zuna.isUnderTimelineControl);

            // Emptied so that the last assertion counts just the exits caused by the stop action.
            left.Clear();
            // This play does not wait, so its list ending does not release the characters; they
            // stay under control until the stop. Bindings are not updated either, and Zuna is
            // still bound from the first play.
            var again = ActionTimeline.CreateNew_Play(director, null, true);
            again.restart = true;
            Run(again);
            Assert.True(bibo.isUnderTimelineControl);
            Run(ActionTimeline.CreateNew_Stop(director));
            Assert.Equal(new[] { ("Bibo", 0), ("Zuna", 1) }, left);
        }
        finally
        {
            // The events are static and outlive the test, so handlers left on them would go on
            // collecting during other tests, even after a failed assertion here.
            EventManager.OnCharacterEnterTimeline -= enter;
            EventManager.OnCharacterExitTimeline -= exit;
        }
    }
}
