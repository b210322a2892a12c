/*
 * Checks the life of an audio source: playing, pausing, seeking, looping, scheduling and ending,
 * and the volume it is heard at. Time advances only through Host.Step, where thirty steps make
 * half a second, so positions can be worked out from step counts. Tests that care what the backend
 * is told install a recorder and compare its list of calls. The others run on the default silent
 * backend.
 */
using Engine;
using static Engine.Tests.AudioFixtures;

namespace Engine.Tests;

public class AudioSourceTests : EngineTest
{
    private static AudioSource Source(string name = "Speaker", AudioClip? clip = null)
    {
        var obj = new SceneObject(name);
        // Activation comes last, so the clip and playOnAwake are settled before the source can
        // start by itself.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        obj.SetActive(true);
        return s;
    }

    private RecordingBackend Record()
    {
        var backend = new RecordingBackend();
        AudioSystem.Current.UseBackend(backend);
        // Installing the backend already records "start". Clearing it lets each test list only the
        // calls its own sources cause.
        backend.Calls.Clear();
        return backend;
    }

    [Fact]
    public void The_silent_backend_keeps_time_and_the_source_stops_at_the_end_of_its_clip()
    {
        var s = Source(clip: Clip("beep", 1f));
        s.Play();
        Assert.True(s.IsPlaying);
        Host.Step(30);
        Assert.Equal(0.5f, s.Time, 2);
        Assert.Equal(500, s.TimeSamples, 2f);
        // The clip lasts 60 steps, so 61 in all pass its end by one frame. Reaching the end also
        // puts the time back to 0.
        Host.Step(31);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Single(Logged, e => e.Message.Contains("no audio device"));
    }

    [Fact]
    public void Time_runs_in_real_time_times_pitch_whatever_the_time_scale()
    {
        var s = Source(clip: Clip("hum", 2f));
        s.pitch = 2f;
        s.Play();
        Time.TimeScale = 0f;
        // Fifteen steps are a quarter of a second, doubled by the pitch to 0.5. A time scale of 0
        // must not stop it.
        Host.Step(15);
        Assert.Equal(0.5f, s.Time, 2);
    }

    [Fact]
    public void A_looping_source_wraps_to_the_start_and_keeps_playing()
    {
        var backend = Record();
        var s = Source(clip: Clip("loop", 1f));
        s.loop = true;
        s.Play();
        // 75 steps are 1.25 seconds on a clip of one second, so the source wraps once to 0.25. The
        // backend hears of this as a loop, not as a second play.
        Host.Step(75);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 2);
        Assert.Equal(new[] { "play loop", "loop loop" }, backend.Calls);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_that_does_not_ignore_it()
    {
        var backend = Record();
        var held = Source("Held", Clip("held", 5f));
        var free = Source("Free", Clip("free", 5f));
        free.ignoreListenerPause = true;
        held.Play();
        free.Play();
        Host.Step(30);

        AudioListener.Pause = true;
        Host.Step(30);
        Assert.Equal(0.5f, held.Time, 2);
        Assert.Equal(1f, free.Time, 2);
        Assert.True(held.IsPlaying); // held, not stopped
        AudioListener.Pause = false;
        Host.Step(30);
        Assert.Equal(1f, held.Time, 2);
        // The source that ignores the listener pause causes no pause or resume call, and the held
        // one resumes without being played anew.
        Assert.Equal(new[] { "play held", "play free", "pause held", "resume held" }, backend.Calls);
    }

    [Fact]
    public void Pause_holds_the_source_and_UnPause_goes_on()
    {
        var s = Source(clip: Clip("tune", 5f));
        s.Play();
        Host.Step(30);
        s.Pause();
        // A source paused by its own Pause does not count as playing, unlike one held by the
        // listener.
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Host.Step(30);
        Assert.Equal(0.5f, s.Time, 2);
        s.UnPause();
        Host.Step(30);
        Assert.True(s.IsPlaying);
        Assert.Equal(1f, s.Time, 2);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_changing_it()
    {
        var main = Clip("music", 5f);
        var s = Source(clip: main);
        s.PlayOneShot(Clip("click", 0.25f), 0.5f);
        Assert.Same(main, s.clip);
        Assert.True(s.IsPlaying);
        var v = Assert.Single(s.Voices);
        Assert.True(v.IsOneShot);
        Assert.Equal(0.5f, v.VolumeScale);
        s.Play();
        s.PlayOneShot(Clip("click2", 0.25f));
        // The first one-shot, the main clip and the second one-shot each have a voice, so Play
        // does not cut off a one-shot already sounding.
        Assert.Equal(3, s.Voices.Count);
        // Twenty steps are a third of a second, longer than both quarter-second one-shots, so only
        // the main clip's voice is left.
        Host.Step(20);
        Assert.Single(s.Voices);
        Assert.True(s.IsPlaying);
        Assert.Same(main, s.Voices[0].Clip);
    }

    [Fact]
    public void Play_starts_where_the_time_was_set_and_Stop_goes_back_to_the_start()
    {
        var backend = Record();
        var s = Source(clip: Clip("tune", 1f));
        // Setting the time before Play only chooses the start. No seek is recorded for it, while
        // the two changes made during play each send one.
        s.Time = 0.5f;
        s.Play();
        Assert.Equal(0.5f, s.Time);
        Host.Step(15);
        Assert.Equal(0.75f, s.Time, 2);
        s.TimeSamples = 250;
        Assert.Equal(0.25f, s.Time, 3);
        s.Time = 7f; // beyond the clip: held at its end
        Assert.Equal(1f, s.Time);
        // No frame has been stepped since the time was held at the end, so the voice is still
        // there and the backend is told to stop it.
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(new[] { "play tune", "seek tune 0.25", "seek tune 1", "stop tune", "play tune" }, backend.Calls);
    }

    [Fact]
    public void Changing_the_clip_of_a_playing_source_stops_it()
    {
        var s = Source(clip: Clip("a", 5f));
        s.Play();
        s.clip = Clip("b", 5f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_plays_once_its_time_on_the_audio_clock_comes()
    {
        var s = Source(clip: Clip("later", 5f));
        s.PlayDelayed(0.5f);
        Assert.True(s.IsPlaying);
        // After 0.25 seconds the source is still waiting: it counts as playing while its time
        // stands at 0. Thirty more steps reach 0.75, which is 0.25 past the start.
        Host.Step(15);
        Assert.Equal(0f, s.Time);
        Host.Step(30);
        Assert.Equal(0.25f, s.Time, 2);

        var t = Source("Timed", Clip("timed", 5f));
        // The start is given as an absolute time on the audio clock, so half a second of steps
        // leaves 0.25 played.
        t.PlayScheduled(AudioSystem.Current.DspTime + 0.25);
        Host.Step(30);
        Assert.Equal(0.25f, t.Time, 2);
    }

    [Fact]
    public void Play_on_awake_starts_before_the_first_frame_so_creation_can_still_switch_it_off()
    {
        var obj = new SceneObject("Jukebox");
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.clip = Clip("song", 5f);
        var quiet = new SceneObject("Quiet");
        quiet.SetActive(false);
        var q = quiet.AddComponent<AudioSource>();
        q.clip = Clip("hush", 5f);
        // This component clears playOnAwake when it is created, after the source was added with
        // the flag on, so the source must not have begun playing by then.
        quiet.AddComponent<SwitchOffPlayOnAwake>();
        obj.SetActive(true);
        quiet.SetActive(true);
        Host.Step();
        Assert.True(s.IsPlaying);
        Assert.False(q.IsPlaying);

        Host.Step(30);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Enabling the source again counts as waking: it plays at once, with no step between, and
        // from the start instead of where it was cut off.
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    private sealed class SwitchOffPlayOnAwake : Component
    {
        /// <summary>
        /// The source has to be on the same object before this runs, since the lookup result is
        /// used without a null check.
        /// </summary>
        protected internal override void OnCreate() => GetComponent<AudioSource>()!.playOnAwake = false;
    }

    [Fact]
    public void The_volume_heard_is_volume_times_group_gain_times_listener_volume_and_muted_is_silent()
    {
        var backend = Record();
        // A level of −6.0206 dB is a gain of 0.5, so with source and listener volume also at 0.5
        // the result is 0.5³ = 0.125.
        var mixer = new AudioMixer("Main") { groups = { new AudioMixerGroupDefinition { name = "Master", children = { new() { name = "SFX", volume = -6.0206f } } } } };
        var s = Source(clip: Clip("ding", 5f));
        s.outputAudioMixerGroup = mixer.FindGroup("SFX");
        s.volume = 0.5f;
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.125f, s.EffectiveVolume, 3);
        s.Play();
        Host.Step();
        Assert.Equal(0.125f, backend.LastVolume, 3);
        s.mute = true;
        // The backend receives the volume during a step, so the mute reaches it only after this
        // one.
        Host.Step();
        Assert.Equal(0f, backend.LastVolume);
    }

    [Fact]
    public void A_backend_without_a_device_gives_way_to_silence_with_one_line_in_the_log()
    {
        var backend = new RecordingBackend(hasDevice: false);
        AudioSystem.Current.UseBackend(backend);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);
        var s = Source(clip: Clip("beep", 1f));
        s.Play();
        Host.Step(30);
        Assert.Equal(0.5f, s.Time, 2);
        Assert.Single(Logged, e => e.Message.Contains("recording backend found no audio device"));
        // Once Start has returned false the recorder hears nothing more, neither the later play
        // nor a shutdown.
        Assert.Equal(new[] { "start" }, backend.Calls);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_ends()
    {
        var s = AudioSource.PlayClipAtPoint(Clip("pop", 0.25f), new System.Numerics.Vector3(1, 2, 0), 0.7f)!;
        // The object is fetched now, while the source is alive, so that its existence can be
        // checked after it is removed.
        var obj = s.SceneObject;
        Assert.Equal(0.7f, s.volume);
        Host.Step(10);
        Assert.True(EngineObject.Exists(obj));
        // The quarter-second clip ends at 15 steps, so the object is still there after 10 and gone
        // after 20.
        Host.Step(10);
        Assert.False(EngineObject.Exists(obj));
    }

    [Fact]
    public void Play_on_a_disabled_source_is_reported_once_and_does_nothing()
    {
        var s = Source(clip: Clip("x", 1f));
        s.Enabled = false;
        s.Play();
        s.PlayOneShot(Clip("y", 1f));
        Assert.False(s.IsPlaying);
        // Play and PlayOneShot were both refused, yet they share one warning.
        Assert.Single(Warnings, w => w.Message.Contains("disabled"));
    }
}
