/*
 * Checks that a sound's state survives being saved as text and loaded into another sound, and that
 * loading copes with a stopped sound and an unknown fade value. The first test goes from
 * GetSaveData through the serializer to LoadData, then compares the two sounds.
 */
using Engine;

namespace TW.Tests;

public class SoundDataTests : SoundTest
{
    [Fact]
    public void A_sound_record_goes_through_the_record_codec_and_back_into_another_sound()
    {
        var sound = MakeSound("Radio", relativeVolume: 0.6f);
        sound.PlayAtPoint(true, 2500);
        sound.ChangeRelativeVolume(0.2f, 4f);
        sound.FadeOut(3f);
        sound.otherVolume = 0.9f;
        // Two quarter-second frames leave both changes under way, with 2.5 s of the 3 s fade to
        // go, so remaining and original times differ and a mix-up between them would show.
        Host.Step(2);

        var data = sound.GetSaveData(new SoundData { objectID = 7 });
        string text = Serializer.SerializeObject<SoundData>(data);
        Assert.True(SaveSystem.FileFormatHandler.TryDeserializeObject<SoundData>(text, out var read, out string error), error);

        var copy = MakeSound("Copy");
        copy.LoadData(read!);

        Assert.Equal(7, read!.objectID);
        Assert.True(SourceOf(copy).IsPlaying && SourceOf(copy).loop);
        Assert.Equal(data.samplePoint, SourceOf(copy).TimeSamples);
        // The tuples compare without tolerance, so each float must come through the text
        // unchanged.
        Assert.Equal(
            (sound.relativeVolume, sound.maxVolume, sound.smoothVolume, sound.fadeTime, sound.originalFadeTime, sound.fadeType, sound.otherVolume,
                sound.originalRelativeVolume, sound.targetRelativeVolume, sound.relativeChangeTime, sound.originalRelativeChangeTime),
            (copy.relativeVolume, copy.maxVolume, copy.smoothVolume, copy.fadeTime, copy.originalFadeTime, copy.fadeType, copy.otherVolume,
                copy.originalRelativeVolume, copy.targetRelativeVolume, copy.relativeChangeTime, copy.originalRelativeChangeTime));
        Assert.Equal("Engine.AudioClipRadio", read.clipID);
    }

    [Fact]
    public void A_record_of_a_stopped_sound_stops_it_and_a_damaged_fade_direction_reads_as_a_fade_in()
    {
        var sound = MakeSound("Radio");
        sound.Play(true);

        // The value 9 matches no fade direction; loading falls back to a fade in and still applies
        // the remaining fields.
        sound.LoadData(new SoundData { isPlaying = false, fadeType = 9, relativeVolume = 0.5f });

        Assert.False(SourceOf(sound).IsPlaying);
        Assert.Equal((FadeType.fadeIn, 0.5f), (sound.fadeType, sound.relativeVolume));
    }
}
