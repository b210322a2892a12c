/*
 * Follows the sound player's tune from note to note: its timing, the wheel and item each note sets
 * off, and the ways it is started and stopped. Tests fill soundToPlay, start PlaySong as a routine
 * or through an authored event, and step frames while Listen writes down the one-shots. The
 * remaining tests cover choosing a slot's clip and tapping the jukebox body.
 */
using Engine;
using Level2;
using Level2.Minigame;
using TW;
using TW.Tests;

namespace BZ.Tests;

public class JukeboxMelodyTests : JukeboxTest
{
    /// <summary>
    /// Grows over successive Listen calls within a test, so an unchanged count after a second call
    /// means that no new note was played.
    /// </summary>
    private readonly List<(float time, string clip)> notes = new();

    /// <summary>
    /// Counts fifty frames to a second, so the time covered equals the argument only when
    /// FrameDelta is 0.02. The set keeps a voice that sounds for many frames from being noted more
    /// than once.
    /// </summary>
    private void Listen(float seconds)
    {
        var seen = new HashSet<AudioVoice>();
        for (int f = 0, n = (int)MathF.Round(seconds * 50f); f < n; f++)
        {
            Host.Step();
            foreach (var v in Speaker.Voices)
                if (v.IsOneShot && seen.Add(v)) notes.Add((Time.GameTime, v.Clip.Name));
        }
    }

    private void AllSixClips(float seconds)
    {
        for (int i = 0; i < 6; i++) Player.soundToPlay[i] = Clip("Note" + i, seconds);
    }

    [Fact]
    public void One_pass_with_six_half_second_clips_takes_42_s_then_4_s_of_silence_then_it_starts_again()
    {
        Host.FrameDelta = 0.02f;
        AllSixClips(0.5f);
        float start = Time.GameTime;
        Player.StartRoutine(Player.PlaySong());

        Listen(50f);

        // With half-second clips a note comes each second. The tune's 42 notes and 4 s of silence
        // take 46 s, which leaves room for four notes of the second pass within the 50 s.
        Assert.Equal(SoundPlayer.Tune.Length + 4, notes.Count);
        Assert.Equal(SoundPlayer.Tune.Select(i => "Note" + i), notes.Take(42).Select(n => n.clip));
        // Each wait ends on the first frame after it is over: up to one frame late a note.
        const float late = 0.021f;
        // There are 41 waits between the first and the last note, so the span may run from 41 s to
        // 41.861 s.
        Assert.InRange(notes[41].time - notes[0].time, 41f, 41f + 41 * late);
        // The 43rd note, the tune's first again, comes 42 s + 4 s after the first.
        Assert.InRange(notes[42].time - notes[0].time, 46f, 46f + 43 * late);
        Assert.Equal("Note0", notes[42].clip);
        Assert.InRange(notes[0].time - start, 0f, 0.05f);
    }

    [Fact]
    public void A_note_turns_the_wheel_of_the_slot_it_names_and_pulses_the_item_held_there()
    {
        Place(2, SlotPoint(4));
        Host.StepSeconds(3f); // the start-up spins are over
        AllSixClips(1f);
        // Clears the flags left by the start-up spins, so a wheel found spinning below was set off
        // by the tune.
        foreach (var w in Wheels) w.spin = false;
        // The third note names slot 4.
        Player.soundToPlay[0] = null;

        Player.StartRoutine(Player.PlaySong());
        Host.StepSeconds(1.1f); // two empty notes of 0.5 s each, then slot 4's
        Host.Step(2);

        Assert.True(Wheels[4].spin);
        Assert.Equal(new[] { false, false, false, false, true, false }, Wheels.Select(w => w.spin));
        Assert.True(Horn.process || Horn.stretch);
    }

    [Fact]
    public void The_song_buttons_authored_event_starts_the_tune_as_a_routine_of_the_player()
    {
        AllSixClips(0.5f);
        var action = new ActionEvent();
        // The event names the method, and PlaySong yields its notes over time, so it has to be run
        // as a routine for more than a single call's worth to sound.
        action.engineEvent!.calls.Add(new AuthoredCall(Player, nameof(SoundPlayer.PlaySong)));

        action.Run();
        Listen(3f);

        Assert.Equal(new[] { "Note0", "Note0", "Note4" }, notes.Select(n => n.clip));
        Assert.Empty(Warnings);

        // The routine belongs to the player, so switching its object off must stop the tune; the
        // count stays at the three notes already heard.
        Player.SceneObject.SetActive(false);
        Listen(3f);
        Assert.Equal(3, notes.Count);
    }

    [Fact]
    public void Set_sound_chooses_a_clip_of_the_slots_list_or_none()
    {
        var a = Clip("A", 0.2f);
        var b = Clip("B", 0.2f);
        // The first list serves slot 0, so index 1 picks B; slot 3 has no list at all.
        Player.soundBank.masterList.Add(new SoundPlayer.ListContainer { containedList = { a, b } });

        Player.SetSound(0, 1);
        Assert.Same(b, Player.soundToPlay[0]);
        Player.SetSound(0, -1);
        Assert.Null(Player.soundToPlay[0]);
        Player.SetSound(3, 0); // a slot with no list
        Assert.Null(Player.soundToPlay[3]);
    }

    [Fact]
    public void A_tap_on_the_jukebox_runs_its_list()
    {
        var obj = new SceneObject("Jukebox body");
        obj.Transform.Position = new System.Numerics.Vector3(0f, 2.8f, 0f);
        // The box spans y = 2.4 to 3.2, above the slots' boxes, which end at 1.4, so the tap
        // reaches the jukebox body alone.
        obj.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(6f, 0.8f);
        var jukebox = obj.AddComponent<Jukebox>();
        var list = new ActionListAsset { Name = "JukeboxPlayed" };
        list.actions.Add(ScriptedAction.Instant("played"));
        jukebox.actionListAsset = list;
        Host.Step();

        Tap(new System.Numerics.Vector3(0f, 2.8f, 0f));
        Host.Step(2);

        Assert.Contains("played.Run", Journal.Entries);
    }
}
