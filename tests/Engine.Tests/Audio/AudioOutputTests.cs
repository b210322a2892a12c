/*
 * Checks the samples a playing source reports through GetOutputData, which give the stretch of its
 * clip just before the play position, scaled by volume. Most tests use a generated ramp whose
 * sample values reveal their frame number, so a wrong offset or channel shows at once. The rest
 * cover silence, a clip that cannot be decoded and an Ogg clip. No frames are stepped, so the play
 * position stays where each test put it.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Engine.Tests;

public class AudioOutputTests : EngineTest, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bz-output-").FullName;

    public override void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>A 16-bit stereo WAV at 1000 frames a second whose frame i holds i / 10000 on the left and minus that on the right.</summary>
    private AudioClip Ramp(int frames)
    {
        using var ms = new MemoryStream();
        void Bytes(string s) => ms.Write(Encoding.ASCII.GetBytes(s));
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); ms.Write(b); }
        void I16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)v); ms.Write(b); }
        Bytes("RIFF"); U32(0); Bytes("WAVE");
        Bytes("fmt "); U32(16); I16(1); I16(2); U32(1000); U32(4000); I16(4); I16(16);
        Bytes("data"); U32((uint)(frames * 4));
        // Frame 500 is stored as round(0.05 · 32768) = 1638. The ramp must stay at or below 10,000
        // frames, since i = 10,000 would give 32768 and overflow a 16-bit sample.
        for (int i = 0; i < frames; i++) { I16((int)MathF.Round(i / 10000f * 32768f)); I16((int)MathF.Round(-i / 10000f * 32768f)); }
        var path = Path.Combine(dir, "ramp.wav");
        File.WriteAllBytes(path, ms.ToArray());
        return Assert.IsType<AudioClip>(AudioImporters.ImportWav(path));
    }

    private static AudioSource Source(AudioClip clip)
    {
        var obj = new SceneObject("Mouth");
        // The object stays inactive until the source is configured, so that playOnAwake is already
        // off when it becomes active.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        obj.SetActive(true);
        return s;
    }

    [Fact]
    public void Output_is_the_last_samples_of_the_channel_up_to_the_play_position_times_the_volume()
    {
        var s = Source(Ramp(2000));
        s.volume = 0.5f;
        // At 1000 frames a second this is frame 500. The four samples end just before it, hence
        // 496 to 499, each halved by the volume.
        s.Time = 0.5f;
        s.Play();
        var samples = new float[4];

        s.GetOutputData(samples, 0);
        Assert.Equal(new[] { 496, 497, 498, 499 }.Select(i => i / 10000f * 0.5f), samples, new FloatNear(1e-4f));

        s.GetOutputData(samples, 1);
        Assert.Equal(new[] { 496, 497, 498, 499 }.Select(i => -i / 10000f * 0.5f), samples, new FloatNear(1e-4f));
    }

    [Fact]
    public void Output_is_silent_when_stopped_before_the_start_and_on_a_channel_the_clip_lacks()
    {
        var s = Source(Ramp(2000));
        var samples = new float[3];
        s.GetOutputData(samples, 0);
        Assert.All(samples, v => Assert.Equal(0f, v));

        // The position is frame 2, so three samples reach back to frame −1. That one lies before
        // the clip and is silent, and frames 0 and 1 follow.
        s.Time = 0.002f;
        s.Play();
        s.GetOutputData(samples, 0);              // the frames before the start are silent, for a clip that does not loop
        Assert.Equal(new[] { 0f, 0f, 1 / 10000f }, samples, new FloatNear(1e-4f));

        // A stereo clip has channels 0 and 1 only, so channel 2 gives zeros instead of throwing.
        s.GetOutputData(samples, 2);
        Assert.All(samples, v => Assert.Equal(0f, v));

        s.Stop();
        s.GetOutputData(samples, 0);
        Assert.All(samples, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_clip_that_does_not_decode_is_silent_with_one_warning_naming_the_file()
    {
        var path = Path.Combine(dir, "odd.wav");
        var bytes = AudioFixtures.Wav(1, 8000, 16, 100);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 2);   // ADPCM: the header reads, the samples do not
        File.WriteAllBytes(path, bytes);
        var s = Source(Assert.IsType<AudioClip>(AudioImporters.ImportWav(path)));
        // This is frame 40 of 100 at 8000 Hz, so all eight samples lie inside the clip and the
        // silence can only come from the failed decoding.
        s.Time = 0.005f;
        s.Play();
        var samples = new float[8];

        s.GetOutputData(samples, 0);
        // The second read must not warn again, which the single matching warning below proves.
        s.GetOutputData(samples, 0);

        Assert.All(samples, v => Assert.Equal(0f, v));
        Assert.Single(Warnings, w => w.Message.Contains(path) && w.Message.Contains("could not be decoded"));
    }

    [Fact]
    public void An_ogg_clip_is_decoded_through_its_decoder()
    {
        var clip = Assert.IsType<AudioClip>(AudioImporters.ImportOgg(AudioFixtures.OggFixture));
        var s = Source(clip);
        // Frame 800 of 2000 leaves room for 64 samples before it, all inside the sound.
        s.Time = 0.1f;
        s.Play();
        var samples = new float[64];
        s.GetOutputData(samples, 0);
        Assert.Contains(samples, v => v != 0f);
        Assert.Empty(Warnings);
    }
}

/// <summary>
/// Compares floats within a tolerance so that sample arrays can be checked element by element
/// despite 16-bit rounding. A NaN matches nothing, because its comparison is false.
/// </summary>
internal sealed class FloatNear(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Values that count as equal must share a hash code, and with a tolerance only a constant
    /// guarantees that.
    /// </summary>
    public int GetHashCode(float v) => 0;
}
