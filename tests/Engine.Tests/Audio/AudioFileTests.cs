/*
 * Checks that the audio importers read rate, channels and length from WAV and Ogg files, and that
 * they turn bad files into null plus a warning. Tests build bytes in memory or start from the Ogg
 * fixture, write them to a temporary folder and import them from there. Each test instance has its
 * own folder, deleted when it is disposed.
 */
using Engine;

namespace Engine.Tests;

public class AudioFileTests : EngineTest, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bz-audio-").FullName;

    public override void Dispose()
    {
        // A folder that cannot be deleted because of an IOException must not fail the test, and
        // the base clean-up still has to run afterwards.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        base.Dispose();
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(1, 8000, 8, 4000, false)]
    [InlineData(2, 22050, 16, 11025, true)]
    [InlineData(2, 44100, 24, 44100, false)]
    public void A_wav_header_gives_rate_channels_and_length(int channels, int rate, int bits, int frames, bool extraChunk)
    {
        var path = Write("sound.wav", AudioFixtures.Wav(channels, rate, bits, frames, extraChunk));
        var clip = Assert.IsType<AudioClip>(AudioImporters.ImportWav(path));
        Assert.Equal("sound", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(frames, clip.Samples);
        Assert.Equal((float)frames / rate, clip.Length, 5);
        Assert.Equal(AudioFileFormat.Wav, clip.Format);
        Assert.Equal(Path.GetFullPath(path), clip.SourceFile);
    }

    [Fact]
    public void A_wav_whose_data_chunk_claims_more_than_the_file_holds_is_cut_to_what_is_there()
    {
        // The real data is 500 frames of 2 bytes, so 1000 bytes. The length must come from those
        // and not from the claimed 4 GB.
        var path = Write("cut.wav", AudioFixtures.Wav(1, 1000, 16, 500, claimedDataBytes: 0xFFFFFFFF));
        var clip = Assert.IsType<AudioClip>(AudioImporters.ImportWav(path));
        Assert.Equal(500, clip.Samples);
    }

    public static TheoryData<string, byte[], string> BrokenWavs()
    {
        var good = AudioFixtures.Wav(1, 1000, 16, 10);
        // The RIFF header takes 12 bytes and the fmt chunk 8 + 16, so the first 36 bytes end just
        // before the data chunk.
        var noData = good[..36];
        var zeroChannels = (byte[])good.Clone();
        // The channel count sits at 12 + 8 + 2 = 22, after the format tag. It is little-endian and
        // its high byte is already 0 for mono, so clearing this byte makes the count zero.
        zeroChannels[22] = 0;
        var notWave = (byte[])good.Clone();
        // Byte 8 is the first letter of the "WAVE" tag.
        notWave[8] = (byte)'X';
        return new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "shorter than a RIFF header" },
            { "not wave", notWave, "not a RIFF/WAVE file" },
            { "no data chunk", noData, "no data chunk" },
            { "no channels", zeroChannels, "not playable" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_is_reported_with_its_path_and_gives_nothing(string label, byte[] bytes, string cause)
    {
        var path = Write(label.Replace(' ', '_') + ".wav", bytes);
        Assert.Null(AudioImporters.ImportWav(path));
        var w = Assert.Single(Warnings);
        Assert.Contains(path, w.Message);
        Assert.Contains(cause, w.Message);
    }

    [Fact]
    public void An_ogg_vorbis_header_and_last_page_give_rate_channels_and_length()
    {
        var clip = Assert.IsType<AudioClip>(AudioImporters.ImportOgg(AudioFixtures.OggFixture));
        Assert.Equal(1, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(2000, clip.Samples);
        Assert.Equal(0.25f, clip.Length, 5);
        Assert.Equal(AudioFileFormat.OggVorbis, clip.Format);
    }

    [Fact]
    public void An_ogg_with_rubbish_after_its_pages_still_finds_its_last_page()
    {
        // The padding is longer than the largest possible Ogg page, 65,307 bytes, so looking only
        // at a page-sized tail of the file would find no page at all.
        var bytes = File.ReadAllBytes(AudioFixtures.OggFixture).Concat(new byte[70_000]).ToArray();
        var clip = Assert.IsType<AudioClip>(AudioImporters.ImportOgg(Write("padded.ogg", bytes)));
        Assert.Equal(2000, clip.Samples);
    }

    [Fact]
    public void An_ogg_that_is_not_vorbis_or_not_ogg_is_reported()
    {
        var opus = File.ReadAllBytes(AudioFixtures.OggFixture);
        // An Ogg page header has 27 fixed bytes, the last of which counts the segments, followed
        // by one length byte per segment. The first packet starts after both, and its codec name
        // is overwritten there.
        int packet = 27 + opus[26];
        "OpusHead"u8.CopyTo(opus.AsSpan(packet));
        Assert.Null(AudioImporters.ImportOgg(Write("opus.ogg", opus)));
        Assert.Null(AudioImporters.ImportOgg(Write("text.ogg", "this is plainly a text file and not a sound at all"u8.ToArray())));
        Assert.Null(AudioImporters.Import(Path.Combine(dir, "missing.ogg")));
        Assert.Null(AudioImporters.Import(Write("song.mp3", new byte[10])));
        // Collection demands exactly four warnings in this order, so each failed import must
        // report once.
        Assert.Collection(Warnings,
            w => Assert.Contains("Opus", w.Message),
            w => Assert.Contains("not an Ogg file", w.Message),
            w => Assert.Contains("missing.ogg", w.Message),
            w => Assert.Contains(".mp3", w.Message));
    }
}
