using System.Buffers.Binary;
using System.Text;
using Engine;

namespace Engine.Tests;

/// <summary>Sound files made in code (and the one committed Ogg file) for the audio tests.</summary>
internal static class AudioFixtures
{
    /// <summary>A clip of whole seconds at 1000 frames a second: easy sample arithmetic.</summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// The bytes of a PCM WAV file. <paramref name="extraChunk"/> puts an odd-sized chunk before "fmt " (chunks are
    /// padded to even sizes); <paramref name="claimedDataBytes"/> writes a data size other than the real one.
    /// </summary>
    public static byte[] Wav(int channels, int rate, int bitsPerSample, int frames, bool extraChunk = false, long? claimedDataBytes = null)
    {
        int blockAlign = channels * bitsPerSample / 8;
        int dataBytes = frames * blockAlign;
        using var ms = new MemoryStream();
        void Bytes(string s) => ms.Write(Encoding.ASCII.GetBytes(s));
        void U32(long v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)v); ms.Write(b); }
        void U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); ms.Write(b); }

        Bytes("RIFF"); U32(0); Bytes("WAVE");
        if (extraChunk) { Bytes("LIST"); U32(3); ms.Write(new byte[] { 1, 2, 3, 0 }); }
        Bytes("fmt "); U32(16); U16(1); U16(channels); U32(rate); U32(rate * blockAlign); U16(blockAlign); U16(bitsPerSample);
        Bytes("data"); U32(claimedDataBytes ?? dataBytes); ms.Write(new byte[dataBytes]);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>The committed Ogg Vorbis file: mono, 8000 Hz, 2000 sample frames (made with oggenc).</summary>
    public static string OggFixture => FindFixture("tone_mono_8000hz_2000_samples.ogg");

    private static string FindFixture(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "Fixtures", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Test fixture {name} not found above {AppContext.BaseDirectory}.");
    }
}

/// <summary>A backend that writes down what the engine tells it.</summary>
internal sealed class RecordingBackend(bool hasDevice = true) : IAudioBackend
{
    public readonly List<string> Calls = new();
    public string Name => "recording";
    public bool Start() { Calls.Add("start"); return hasDevice; }
    public void Play(AudioVoice voice) => Calls.Add($"play {voice.Clip.Name}");
    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");
    public void Pause(AudioVoice voice) => Calls.Add($"pause {voice.Clip.Name}");
    public void Resume(AudioVoice voice) => Calls.Add($"resume {voice.Clip.Name}");
    public void Seek(AudioVoice voice) => Calls.Add(FormattableString.Invariant($"seek {voice.Clip.Name} {voice.Time:0.###}"));
    public void Looped(AudioVoice voice) => Calls.Add($"loop {voice.Clip.Name}");
    public void Apply(AudioVoice voice) => LastVolume = voice.EffectiveVolume;
    public void Update() { }
    public void Shutdown() => Calls.Add("shutdown");
    public float LastVolume;
}
