using Engine;
using Engine.Desktop;
using SDL;

namespace Game.Tests;

/// <summary>
/// The sound the desktop backend really makes, heard through SDL's disk driver, which writes the mixed output
/// to a file as raw samples (48 kHz stereo floats here): a known tone arrives with its length and level, a
/// paused source writes silence, and the master volume scales the level.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DiskAudioTests : IDisposable
{
    private const int Rate = 48000;
    private const float Tone = 440f, Amplitude = 0.5f, ToneSeconds = 0.5f;
    private readonly string temp = GameProcess.TempFolder();

    public DiskAudioTests()
    {
        Log.ConsoleEnabled = false;
        World.CreateFresh();
    }

    public void Dispose()
    {
        World.CreateFresh();
        Log.ConsoleEnabled = true;
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("plays", 1f, Amplitude, ToneSeconds)]
    [InlineData("half volume", 0.5f, Amplitude / 2, ToneSeconds)]
    [InlineData("paused at once", 1f, 0f, 0f)]
    public void The_mixed_output_holds_the_clip_as_it_was_played(string how, float volume, float level, float seconds)
    {
        string output = Path.Combine(temp, "out.raw");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_FORMAT, "F32");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_FREQUENCY, Rate.ToString());
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_CHANNELS, "2");
        try
        {
            var audio = World.Current.GetOrAddSystem<AudioSystem>();
            audio.UseBackend(new SdlAudioBackend());
            Assert.Equal("SDL", audio.Backend.Name);

            var clip = (AudioClip)AudioImporters.ImportWav(WriteTone())!;
            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            AudioListener.Volume = volume;
            source.Play();
            if (how == "paused at once") source.Pause();
            RunFor(ToneSeconds + 0.3f);
            World.Current.Quit(); // the backend plays out what it queued, then closes
        }
        finally
        {
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        }

        var left = ReadLeft(output);
        Assert.True(left.Length > Rate / 2, $"only {left.Length} frames were written");
        float heard = ToneLevel(left);
        Assert.True(Math.Abs(heard - level) < 0.05f, $"{how}: level at {Tone} Hz is {heard:0.000}, want {level:0.000}");
        float loud = left.Count(x => Math.Abs(x) > 0.02f) / (float)Rate;
        // A sine spends a little of each cycle near zero, so its loud share is somewhat under its length.
        Assert.True(Math.Abs(loud - seconds * 0.96f) < 0.06f, $"{how}: {loud:0.000} s loud, want about {seconds} s");
    }

    private string WriteTone()
    {
        int frames = (int)(Rate * ToneSeconds);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(frames * 2);
            for (int i = 0; i < frames; i++) w.Write((short)Math.Round(Amplitude * 32767 * Math.Sin(2 * Math.PI * Tone * i / Rate)));
        }
        string path = Path.Combine(temp, "tone.wav");
        File.WriteAllBytes(path, ms.ToArray());
        return path;
    }

    // Frames of game time, each given at least its real time, as the window would run them: the disk driver takes
    // sound as a device would. Counting frames rather than the clock keeps a slow machine from cutting the clip short.
    private static void RunFor(float seconds)
    {
        for (int frame = 0; frame < (int)Math.Ceiling(seconds * 60f); frame++)
        {
            World.Current.Step(1f / 60f);
            Thread.Sleep(16);
        }
    }

    private static float[] ReadLeft(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var left = new float[bytes.Length / 8];
        for (int i = 0; i < left.Length; i++) left[i] = BitConverter.ToSingle(bytes, i * 8);
        return left;
    }

    // The amplitude of the tone's frequency where it sounds: the median over the loud blocks of a whole number of its
    // cycles. Block by block, so a pause the device made while the machine was busy (the stream goes on after it,
    // out of phase) does not lower what is heard.
    private static float ToneLevel(float[] x)
    {
        const int block = 1200; // 25 ms, eleven cycles of the tone
        double w = 2 * Math.PI * Tone / Rate, c = 2 * Math.Cos(w);
        var levels = new List<float>();
        for (int start = 0; start + block <= x.Length; start += block)
        {
            double s1 = 0, s2 = 0;
            for (int i = start; i < start + block; i++) { double s0 = x[i] + c * s1 - s2; s2 = s1; s1 = s0; }
            double power = s1 * s1 + s2 * s2 - c * s1 * s2;
            float level = (float)(2 * Math.Sqrt(Math.Max(0, power)) / block);
            if (level > 0.02f) levels.Add(level);
        }
        if (levels.Count == 0) return 0f;
        levels.Sort();
        return levels[levels.Count / 2];
    }
}
