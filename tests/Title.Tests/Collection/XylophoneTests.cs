/*
 * Plays the xylophone by tapping bars and checks progress, mark colours, clips, the hint and the
 * end list, then does the same for the song button and the assembly of bars. BuildPlayScene
 * creates the hint, marks and bars, fills the play component while its object is inactive, then
 * activates it and steps once. Strike turns bar numbers into taps at their positions, and Lit sums
 * up the marks as a string. The song and assembly tests build their own objects and do not call
 * BuildPlayScene.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The xylophone's playing scene: eight bars (1 × 1 boxes at x = -3.5 … 3.5) with their notes and strike clips,
/// eight marks, the default melody "14345652" and the scene's hint; and its assembly of two bars.
/// </summary>
public class XylophoneTests : CollectionTest
{
    private XylophoneMinigamePlay play = null!;
    private readonly List<XylophoneMinigamePlayCollider> bars = new();
    private readonly List<SpriteRenderer> marks = new();
    private HintController hint = null!;

    private void BuildPlayScene(bool freePlay = false, string scheme = "14345652", int markCount = 8, int barCount = 8)
    {
        hint = new SceneObject("Hint").AddComponent<HintController>();
        hint.runFromStart = false;
        var obj = new SceneObject("Xylophone");
        // The melody is checked against the bars and marks at start, so the object stays inactive
        // until all of them are in the lists.
        obj.SetActive(false);
        play = obj.AddComponent<XylophoneMinigamePlay>();
        play.scheme = scheme;
        play.isFreePlay = freePlay;
        play.actionList = new NotingList("Played");
        for (int i = 0; i < markCount; i++)
        {
            var mark = Picture("Mark" + i, obj.Transform, Color.Black);
            marks.Add(mark);
            play.spriteProgress.Add(mark);
        }
        for (int i = 0; i < barCount; i++) bars.Add(Bar(i, play));
        play.colliders.AddRange(bars);
        obj.SetActive(true);
        Host.Step();
    }

    private static XylophoneMinigamePlayCollider Bar(int note, XylophoneMinigamePlay? minigame)
    {
        var obj = new SceneObject("Bar" + (note + 1));
        obj.SetActive(false);
        // Notes count from 0 and bar names from 1: note 0 is Bar1 at -3.5 and note 7 is Bar8 at
        // 3.5.
        obj.Transform.Position = new Vector3(-3.5f + note, 0f, 0f);
        var bar = obj.AddComponent<XylophoneMinigamePlayCollider>();
        bar.boxCollider = obj.AddComponent<BoxCollider2D>();
        // Bars stand 1 apart and are 0.9 wide, which leaves a gap of 0.1, so a tap at a bar's
        // centre meets no neighbour.
        bar.boxCollider.size = new Vector2(0.9f, 2f);
        bar.source = obj.AddComponent<AudioSource>();
        bar.source.clip = Clip("Note" + (note + 1));
        bar.play = PlayCounter.Player(obj, "Strike");
        bar.minigame = minigame;
        bar.noteIndex = note;
        obj.SetActive(true);
        return bar;
    }

    /// <summary>Strikes bars by their numbers from 1.</summary>
    private void Strike(params int[] numbers)
    {
        foreach (int n in numbers) Tap(new Vector3(-3.5f + (n - 1), 0f, 0f));
    }

    /// <summary>
    /// One letter per mark in melody order: W for pure white, b for any other colour.
    /// </summary>
    private string Lit => string.Concat(marks.Select(m => m.color == Color.White ? 'W' : 'b'));

    [Fact]
    public void A_wrong_bar_darkens_every_mark_and_does_not_count_as_the_first_note_of_a_new_try()
    {
        BuildPlayScene();
        Strike(1, 4, 3);
        Assert.Equal("WWWbbbbb", Lit);

        // The melody wants 4 here. Although 1 is its first note, the wrong strike just resets
        // progress to 0, and it takes another 1 to begin again.
        Strike(1);
        Assert.Equal(0, play.progress);
        Assert.Equal("bbbbbbbb", Lit);

        Strike(1);
        Assert.Equal(1, play.progress);
        Assert.Equal("Wbbbbbbb", Lit);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void The_whole_melody_finishes_once_stops_the_hint_and_no_bar_answers_afterwards()
    {
        BuildPlayScene();
        Strike(1, 4, 3, 4, 5, 6, 5, 2);

        Assert.Equal("WWWWWWWW", Lit);
        Assert.Equal(new[] { "ran Played" }, Journal.Entries);
        Assert.False(hint.isActive);
        Assert.All(bars, b => Assert.False(b.boxCollider!.Enabled));

        // Counts the strikes so far, so that the taps below show that the disabled colliders no
        // longer let a bar swing.
        int strikes = bars.Sum(b => b.SceneObject.GetComponent<PlayCounter>()!.Plays.Count);
        Strike(1, 1, 4);
        Assert.Equal(strikes, bars.Sum(b => b.SceneObject.GetComponent<PlayCounter>()!.Plays.Count));
        Assert.Single(Journal.Entries);
    }

    [Fact]
    public void In_free_play_every_bar_sounds_and_swings_and_nothing_else_changes()
    {
        BuildPlayScene(freePlay: true);
        Strike(1, 4, 3, 4, 5, 6, 5, 2);

        Assert.Equal(0, play.progress);
        Assert.Equal("bbbbbbbb", Lit);
        Assert.Empty(Journal.Entries);
        Assert.True(hint.isActive);
        // Strikes per bar for 1, 4, 3, 4, 5, 6, 5, 2: bars 4 and 5 are hit twice, bars 7 and 8 not
        // at all.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 1, 0, 0 }, bars.Select(b => b.SceneObject.GetComponent<PlayCounter>()!.Plays.Count));
        Assert.True(bars[1].source!.IsPlaying);
    }

    [Fact]
    public void A_bar_without_a_minigame_only_sounds()
    {
        BuildPlayScene();
        // Carries note 0, the first the melody expects, so progress would rise to 1 if the strike
        // reached the game.
        var loose = Bar(0, null);
        // The bars reach up to y = 1 and this one down to 1.5, so the tap cannot hit both.
        loose.Transform.Position = new Vector3(0f, 2.5f, 0f);
        Host.Step();

        Tap(new Vector3(0f, 2.5f, 0f));

        Assert.True(loose.source!.IsPlaying);
        Assert.Single(loose.SceneObject.GetComponent<PlayCounter>()!.Plays);
        Assert.Equal(0, play.progress);
    }

    /// <summary>
    /// A melody character must be a digit from 1 to the number of bars: x is no digit, 9 is above
    /// the eight bars, and 0 is below the first. The last row has a valid melody of eight notes but
    /// five marks to show them.
    /// </summary>
    [Theory]
    [InlineData("14x45652", 8, 8, "names no bar")]
    [InlineData("14345659", 8, 8, "names no bar")]
    [InlineData("10345652", 8, 8, "names no bar")]
    [InlineData("14345652", 5, 8, "5 progress marks")]
    public void A_melody_that_cannot_be_played_is_a_warning_at_start_and_its_strikes_never_throw(string scheme, int markCount, int barCount, string warning)
    {
        BuildPlayScene(scheme: scheme, markCount: markCount, barCount: barCount);
        Assert.Contains(Warnings, w => w.Message.Contains(warning));

        // Number 9 taps at x = 4.5, beyond the last bar, which ends at 3.95.
        Strike(1, 4, 3, 4, 5, 6, 5, 2, 9);
        Assert.DoesNotContain(Logged, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_song_button_plays_the_whole_tune_from_the_start_at_every_press()
    {
        var obj = new SceneObject("Song");
        obj.Transform.Position = new Vector3(0f, 2.5f, 0f);
        obj.AddComponent<BoxCollider2D>().size = Vector2.One;
        var song = obj.AddComponent<XylophoneMinigamePlaySong>();
        song.source = obj.AddComponent<AudioSource>();
        // 100,000 samples at 1,000 a second last 100 seconds, so the tune is still running at the
        // second press.
        song.source.clip = AudioClip.Create("Tune", 100_000, 1, 1000);
        Host.Step();

        Tap(new Vector3(0f, 2.5f, 0f));
        Host.StepSeconds(2f);
        float played = song.source.Time;
        Tap(new Vector3(0f, 2.5f, 0f));

        Assert.InRange(played, 1.5f, 2.5f);
        Assert.True(song.source.IsPlaying);
        // A time near 0 after about 2 seconds of play shows that the press restarts the tune; it
        // neither stops it nor lets it run on.
        Assert.InRange(song.source.Time, 0f, 0.2f);
    }

    [Fact]
    public void The_assembly_sounds_each_fitted_bar_and_the_last_one_also_wins_and_runs_the_end_list_once()
    {
        var obj = new SceneObject("Assembly");
        obj.SetActive(false);
        var assembly = obj.AddComponent<XylophoneMinigame>();
        var audio = obj.AddComponent<AudioSource>();
        assembly.audioSource = audio;
        assembly.correctPlacement = Clip("Click");
        assembly.winningAudioClip = Clip("Win");
        assembly.xylophoneEnd = new NotingList("ToPlay");
        obj.SetActive(true);
        var first = Place<XylophoneMinigameSlot>("Slot1", new Vector3(2f, 1f, 0f));
        var second = Place<XylophoneMinigameSlot>("Slot2", new Vector3(2f, -1.5f, 0f));
        // The slots go in before the first step, because an assembly with an empty list already
        // counts as finished.
        assembly.slots.AddRange(new[] { first, second });
        // The first bar has no resting picture, so fitting must also work with slotImage set to
        // null.
        Part<XylophoneMinigameItem>("Bar1", new Vector3(-2f, 1f, 0f), p => { p.desiredSlot = first; p.slotImage = null; });
        Part<XylophoneMinigameItem>("Bar2", new Vector3(-2f, -1.5f, 0f), p => p.desiredSlot = second);
        Host.Step();

        DragAndDrop(new Vector3(-2f, 1f, 0f), new Vector3(2f, 1f, 0f));
        Assert.Equal((1, 0), (OneShots(audio, "Click"), OneShots(audio, "Win")));
        Assert.Empty(Journal.Entries);
        Assert.False(assembly.Finished);

        DragAndDrop(new Vector3(-2f, -1.5f, 0f), new Vector3(2f, -1.5f, 0f));
        // The last bar gives its own Click as well as the Win, hence two clicks and one win.
        Assert.Equal((2, 1), (OneShots(audio, "Click"), OneShots(audio, "Win")));
        Assert.Equal(new[] { "ran ToPlay" }, Journal.Entries);
        Assert.True(assembly.Finished);
        Assert.DoesNotContain(Logged, e => e.Message == "ON RIGHT POS!");
    }

    [Fact]
    public void An_assembly_without_places_counts_as_finished()
    {
        // With no slot left to fill, the condition holds for the empty list.
        Assert.True(new SceneObject("Empty").AddComponent<XylophoneMinigame>().Finished);
    }
}
