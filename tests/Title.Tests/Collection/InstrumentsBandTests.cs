/*
 * Checks a band that walks along its stage places, one phrase each, and plays the clip of the
 * instrument standing there or a default one. The first class builds a full stage and shelf
 * through Place and Handle, and activates the band last so that it starts with its places known.
 * Drag moves a handle as a finger would, after which the tests let phrases pass and read the
 * band's place, the clip on the source, the animations and the state of the places. Time matters
 * throughout, since a change on stage is heard only when the band next comes to that place. The
 * second class builds small bands by hand for two unusual setups.
 */
using System.Numerics;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The band: six stage places along y = 1.5 from x = −2.5, one apart, and eight shelf places along y = −2 from
/// x = −3.5, each a box of 0.8 with its picture and its animation below it; eight instruments of six phrase clips
/// ("Gajdy3" is the bagpipes' fourth), each on the handle of a shelf place (a trigger of 0.4 and a big polygon
/// 1.6 wide on a kinematic body). The band's source notes which clip plays; phrases last 6 s.
/// </summary>
public class InstrumentsBandTests : KitchenTest
{
    /// <summary>
    /// The tests step time in multiples of this, so it has to match the length of the band's own
    /// phrase.
    /// </summary>
    private const float Phrase = 6f;
    private readonly InstrumentsMinigame band;
    private readonly AudioSource source;
    /// <summary>
    /// 10,000 samples at 1000 a second last 10 s, longer than a phrase, so a clip does not run out
    /// before the band changes it.
    /// </summary>
    private readonly AudioClip defaultClip = AudioClip.Create("Default", 10_000, 1, 1000);
    private readonly List<InstrumentsMinigameSlot> stage = new(), shelf = new();
    private readonly List<InstrumentsMinigameItem> handles = new();

    public InstrumentsBandTests()
    {
        for (int i = 0; i < 6; i++) stage.Add(Place($"Stage{i}", new Vector3(-2.5f + i, 1.5f, 0f), shelfPlace: false, null));
        for (int i = 0; i < 8; i++)
        {
            // Types start at 1, so the handle at index i carries type i + 1, and its shelf place
            // has the same index i. The tests rely on this: handle 6 is the tuba from shelf place
            // 6.
            var type = (InstrumentsMinigameInstrumentType)(i + 1);
            var instrument = new InstrumentsMinigameInstrument { Name = type.ToString(), type = type };
            // Written by index, so the instrument must already come with six entries. The clip's
            // number is the stage place at which it is to be heard.
            for (int p = 0; p < 6; p++) instrument.audio[p] = AudioClip.Create($"{type}{p}", 10_000, 1, 1000);
            var place = Place($"Shelf{i}", new Vector3(-3.5f + i, -2f, 0f), shelfPlace: true, instrument);
            shelf.Add(place);
            handles.Add(Handle(instrument, place));
        }
        var bandObj = new SceneObject("Band");
        bandObj.SetActive(false);
        source = bandObj.AddComponent<AudioSource>();
        band = bandObj.AddComponent<InstrumentsMinigame>();
        band.source = source;
        band.defaultClip = defaultClip;
        // Only stage places are given to the band; the shelf places take instruments but have no
        // turn.
        band.slots = stage.Cast<InstrumentsMinigameSlot?>().ToList();
        bandObj.SetActive(true);
        Host.Step();
        Logged.Clear();
    }

    /// <summary>
    /// Without an instrument the place starts free, with one it starts occupied, so the two can
    /// never disagree in the setup.
    /// </summary>
    private static InstrumentsMinigameSlot Place(string name, Vector3 at, bool shelfPlace, InstrumentsMinigameInstrument? instrument)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 0.8f);
        box.isTrigger = true;
        var picture = new SceneObject(name + "Picture");
        picture.Transform.SetParent(obj.Transform, false);
        picture.AddComponent<SpriteRenderer>().Enabled = false;
        var anim = picture.AddComponent<ClipPlayer>();
        // The animation must not start by itself, or IsPlaying would say nothing about the band.
        // It loops because its 1 s is shorter than a phrase.
        anim.playAutomatically = false;
        anim.clip = new AnimationClip("Bounce") { length = 1f, wrapMode = WrapMode.Loop };
        var place = obj.AddComponent<InstrumentsMinigameSlot>();
        place.isInventorySlot = shelfPlace;
        place.instrument = instrument;
        place.occupied = instrument is not null;
        obj.SetActive(true);
        return place;
    }

    private static InstrumentsMinigameItem Handle(InstrumentsMinigameInstrument instrument, InstrumentsMinigameSlot place)
    {
        var obj = new SceneObject(instrument.Name + "Handle");
        obj.SetActive(false);
        // A handle at rest lies at RestingZ and comes to Z = 0 while it is dragged, which is why
        // the position checks put the Z back in.
        obj.Transform.Position = place.Transform.Position with { Z = InstrumentsMinigameItem.RestingZ };
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Enabled = false;
        picture.sortingOrder = 10;
        var small = obj.AddComponent<BoxCollider2D>();
        small.size = new Vector2(0.4f, 0.4f);
        small.isTrigger = true;
        var big = obj.AddComponent<PolygonCollider2D>();
        big.isTrigger = true;
        big.SetPath(0, new[] { new Vector2(-0.8f, -0.5f), new Vector2(0.8f, -0.5f), new Vector2(0.8f, 0.5f), new Vector2(-0.8f, 0.5f) });
        // On the shelf only the small box takes part; the big polygon is switched on when the
        // instrument stands on stage.
        big.Enabled = false;
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var handle = obj.AddComponent<InstrumentsMinigameItem>();
        handle.instrument = instrument;
        // Handle and place must name the same instrument: the place was given it in Place, and
        // here the handle learns where it stands.
        handle.currentSlot = place;
        obj.SetActive(true);
        return handle;
    }

    /// <summary>Drags a handle from where it stands through the given points, a few pixels a frame, and lets go.</summary>
    private void Drag(InstrumentsMinigameItem handle, params Vector3[] through)
    {
        var from = handle.Transform.Position with { Z = 0f };
        Press(from);
        foreach (var to in through)
        {
            // Twelve steps for each leg, so the handle's trigger meets places on the way and not
            // only at the end. Each leg starts where the one before ended.
            for (int i = 1; i <= 12; i++) DragTo(Vector3.Lerp(from, to, i / 12f));
            from = to;
        }
        Release();
        // One more frame after the release, so that what the drop sets off has happened before the
        // caller looks.
        Host.Step();
    }

    private static Vector3 Spot(InstrumentsMinigameSlot place) => place.Transform.Position with { Z = 0f };

    /// <summary>
    /// Names the clip assigned to the source, whether or not it is sounding; IsPlaying is checked
    /// apart from it.
    /// </summary>
    private string Playing => source.clip?.Name ?? "(none)";

    [Fact]
    public void The_first_phrase_is_place_0_s_at_once_and_after_the_last_place_the_loop_starts_again_at_0()
    {
        Assert.Equal((0, "Default"), (band.currentSlotIndex, Playing));
        Assert.True(source.IsPlaying);
        var turns = new List<int>();
        // Half a phrase first, so that each later look falls in the middle of a turn and a few
        // frames of rounding cannot change it: 9 s is place 1, 33 s place 5, 39 s place 0 again.
        Host.StepSeconds(Phrase / 2);
        for (int i = 0; i < 7; i++)
        {
            Host.StepSeconds(Phrase);
            turns.Add(band.currentSlotIndex);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 1 }, turns);
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_instrument_on_stage_place_3_plays_its_clip_3_at_place_3_s_turn_and_an_empty_place_plays_the_default_without_animation()
    {
        var tuba = handles[6];
        Drag(tuba, Spot(stage[3]));
        Assert.Same(stage[3], tuba.currentSlot);
        Assert.Equal(Spot(stage[3]) with { Z = InstrumentsMinigameItem.RestingZ }, tuba.Transform.Position);
        Assert.True(tuba.bigCollider!.Enabled);
        Assert.False(shelf[6].occupied);
        Assert.True(stage[3].spriteRenderer!.Enabled);
        // On stage the place shows the instrument's icon, on the shelf its slotIcon.
        Assert.Same(tuba.instrument!.icon, stage[3].spriteRenderer!.sprite);

        // The drag has used only a fraction of the first phrase, so a little over 12 s is in the
        // turn of place 2. One phrase later comes place 3 with the tuba's clip 3, and one after
        // that place 4, where the animation of place 3 has to be off.
        Host.StepSeconds(Phrase * 2 + 0.1f);
        Assert.Equal((2, "Default"), (band.currentSlotIndex, Playing));
        Assert.False(stage[2].anim!.IsPlaying());
        Host.StepSeconds(Phrase);
        Assert.Equal((3, "Tuba3"), (band.currentSlotIndex, Playing));
        Assert.True(stage[3].anim!.IsPlaying());
        Host.StepSeconds(Phrase);
        Assert.Equal((4, "Default"), (band.currentSlotIndex, Playing));
        Assert.False(stage[3].anim!.IsPlaying());
    }

    [Fact]
    public void The_phrases_keep_their_6_s_of_real_time_while_game_time_stands_still()
    {
        // With the time scale at 0 only real time passes. The looks come at 5.8 s, 6.2 s and 12.2
        // s, just before and after the changes.
        Time.TimeScale = 0f;
        Host.StepSeconds(Phrase - 0.2f);
        Assert.Equal(0, band.currentSlotIndex);
        Host.StepSeconds(0.4f);
        Assert.Equal(1, band.currentSlotIndex);
        Host.StepSeconds(Phrase);
        Assert.Equal(2, band.currentSlotIndex);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_disabled_band_stops_for_good()
    {
        Host.StepSeconds(Phrase + 0.1f);
        band.Enabled = false;
        Host.StepSeconds(Phrase * 2);
        // Read after the band has been off for two phrases; two more after it is switched on again
        // must leave the place unchanged, because the routine has finished and enabling does not
        // start it anew.
        int stoppedAt = band.currentSlotIndex;
        band.Enabled = true;
        Host.StepSeconds(Phrase * 2);
        Assert.Equal(stoppedAt, band.currentSlotIndex);
        Assert.True(band.band!.IsFinished);
    }

    [Fact]
    public void An_instrument_dropped_on_an_occupied_place_returns_to_its_place()
    {
        Drag(handles[0], Spot(stage[2]));
        // Stage 2 is held by the first instrument, so the second goes back to the shelf and its
        // place must look and count as occupied again.
        Drag(handles[1], Spot(stage[2]));
        Assert.Same(shelf[1], handles[1].currentSlot);
        Assert.True(shelf[1].occupied && shelf[1].spriteRenderer!.Enabled);
        Assert.Same(handles[1].instrument!.slotIcon, shelf[1].spriteRenderer!.sprite);
        Assert.Equal(Spot(shelf[1]) with { Z = InstrumentsMinigameItem.RestingZ }, handles[1].Transform.Position);
        Assert.False(handles[1].bigCollider!.Enabled);
        Assert.Same(handles[0].instrument, stage[2].instrument);
    }

    [Fact]
    public void An_instrument_dropped_where_no_place_was_touched_in_its_drag_returns_though_an_earlier_drag_met_a_place_free_now()
    {
        // Resting on stage 1, the bagpipes' big handle overlaps stage 2: its trigger met stage 2 there.
        Drag(handles[0], Spot(stage[1]));
        // The big polygon reaches 0.8 to the side, from x = −1.5 to −0.7, and the box of stage 2
        // begins at −0.9, so the two overlap while the handle rests.
        Host.Step(2);
        Assert.Same(stage[2], handles[0].futureSlot);
        // Stage 2 is taken, then free again.
        Drag(handles[1], Spot(stage[2]));
        Drag(handles[1], Spot(shelf[1]));
        Assert.False(stage[2].occupied);

        // The path goes down and away from the stage. At its furthest right, x = −1.2, the small
        // box ends at −1.0 and does not reach stage 2 at −0.9. The futureSlot left from before
        // must not count, so the handle returns to stage 1.
        Drag(handles[0], new Vector3(-1.6f, 0f, 0f), new Vector3(-1.2f, 0f, 0f));
        Assert.Same(stage[1], handles[0].currentSlot);
        Assert.True(stage[1].occupied);
        Assert.False(stage[2].occupied);
    }

    [Fact]
    public void One_that_met_a_free_place_and_left_it_in_the_same_drag_still_goes_there_and_can_go_back_to_the_shelf()
    {
        var clarinet = handles[1];
        // The second leg leaves stage 4 downwards before the release, at y = 0, while the box of
        // the place begins at 1.1. The place met in this same drag still counts.
        Drag(clarinet, Spot(stage[4]), new Vector3(1.5f, 0f, 0f));
        Assert.Same(stage[4], clarinet.currentSlot);
        Assert.False(shelf[1].occupied || shelf[1].spriteRenderer!.Enabled);
        // A freed place has its collider on again and a taken one has it off; without the first,
        // the drag back to the shelf below would find no place.
        Assert.True(shelf[1].collider!.Enabled);
        Assert.False(stage[4].collider!.Enabled);

        Drag(clarinet, Spot(shelf[1]));
        Assert.Same(shelf[1], clarinet.currentSlot);
        Assert.False(clarinet.bigCollider!.Enabled);
        Assert.Same(clarinet.instrument!.slotIcon, shelf[1].spriteRenderer!.sprite);
        Assert.False(stage[4].occupied);
    }

    [Fact]
    public void Dragging_an_instrument_off_a_place_mid_phrase_stops_neither_the_phrase_nor_its_animation()
    {
        Drag(handles[7], Spot(stage[0]));
        // The clip is chosen when a turn begins, and the turn of place 0 was already running at
        // the drop. Six phrases bring the band round to place 0, now with the saxophone.
        Host.StepSeconds(Phrase * 6);
        Assert.Equal((0, "Saxofon0"), (band.currentSlotIndex, Playing));
        Assert.True(stage[0].anim!.IsPlaying());

        var sax = handles[7];
        Press(Spot(stage[0]));
        Assert.True(sax.moveByMouse);
        // On the press the picture passes from the place to the handle, so the instrument is not
        // shown twice.
        Assert.False(stage[0].spriteRenderer!.Enabled);
        Assert.True(sax.spriteRenderer!.Enabled);
        DragTo(new Vector3(0f, 0f, 0f), 10);
        Assert.Equal(0f, sax.Transform.Position.Z);
        Release();
        Drag(sax, Spot(shelf[7]));
        Assert.True(source.IsPlaying);
        Assert.Equal("Saxofon0", Playing);
        Assert.True(stage[0].anim!.IsPlaying());
        // Only the next turn stops the animation and changes the clip, though the instrument has
        // long been back on the shelf.
        Host.StepSeconds(Phrase);
        Assert.False(stage[0].anim!.IsPlaying());
        Assert.Equal((1, "Default"), (band.currentSlotIndex, Playing));
    }
}

/// <summary>A band with no places, and one with more places than its instruments have phrases.</summary>
public class InstrumentsBandAuthoringTests : KitchenTest
{
    [Fact]
    public void A_band_without_places_plays_nothing_and_warns()
    {
        var obj = new SceneObject("Band");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        var band = obj.AddComponent<InstrumentsMinigame>();
        band.source = source;
        band.defaultClip = AudioClip.Create("Default", 1000, 1, 1000);
        obj.SetActive(true);
        // Longer than one phrase, so neither the start nor a first change of turn may begin to
        // play.
        Host.StepSeconds(7f);
        Assert.False(source.IsPlaying);
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("no stage places"));
    }

    [Fact]
    public void A_place_beyond_an_instrument_s_phrases_is_silent_with_its_instrument_bouncing_and_is_warned()
    {
        var instrument = new InstrumentsMinigameInstrument { Name = "Pistala" };
        // Replaces the instrument's clips with a single one, so its phrases end at index 0 while
        // the band has places 0 and 1.
        instrument.audio = new() { AudioClip.Create("Pistala0", 10_000, 1, 1000) };
        var places = new List<InstrumentsMinigameSlot?>();
        for (int i = 0; i < 2; i++)
        {
            var placeObj = new SceneObject("Stage" + i);
            placeObj.SetActive(false);
            placeObj.AddComponent<SpriteRenderer>();
            var bounce = placeObj.AddComponent<ClipPlayer>();
            bounce.playAutomatically = false;
            bounce.clip = new AnimationClip("Bounce") { length = 1f, wrapMode = WrapMode.Loop };
            var place = placeObj.AddComponent<InstrumentsMinigameSlot>();
            place.instrument = instrument;
            place.occupied = true;
            placeObj.SetActive(true);
            places.Add(place);
        }
        new SceneObject("Handle").AddComponent<InstrumentsMinigameItem>().instrument = instrument;
        var obj = new SceneObject("Band");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        var band = obj.AddComponent<InstrumentsMinigame>();
        band.source = source;
        band.defaultClip = AudioClip.Create("Default", 10_000, 1, 1000);
        band.slots = places;
        obj.SetActive(true);
        Host.Step();
        Assert.Equal("Pistala0", source.clip!.Name);
        Host.StepSeconds(6f);
        Assert.Equal(1, band.currentSlotIndex);
        // Place 1 has an instrument but no clip for its turn. The source is left empty instead of
        // taking the default clip, yet the turn still comes and the animation runs.
        Assert.Null(source.clip);
        Assert.True(places[1]!.anim!.IsPlaying());
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("1 phrases for 2"));
    }
}
