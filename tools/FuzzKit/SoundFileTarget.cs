using Engine;
using Engine.Desktop;

namespace FuzzKit;

/// <summary>
/// Mutated sounds through the importer (the header), the decoder and the window's mixer: a sound that does not
/// import gives no clip and one that does not decode is silent, each logged naming the file; a sound that decodes
/// holds whole frames of its header's channels and mixes to finite output within -1..1.
/// </summary>
public sealed class SoundFileTarget : MediaFileTarget
{
    public const string TargetName = "sounds";

    /// <summary>Output frames mixed per input: the start of a sound, where a damaged header shows first.</summary>
    private const int MixedFrames = 8192;

    public SoundFileTarget() : base(TargetName, ContentLoader.ResourcesFolder, "*.wav") { }

    protected override FuzzVerdict Read(string file, string path, Func<IReadOnlyList<string>> problems)
    {
        var clip = Resources.Load<AudioClip>(ResourcePath(file));
        if (clip == null) return Unnamed(file, problems(), "the sound gave no clip") ?? FuzzVerdict.Ok;
        if (clip.Channels <= 0 || clip.Frequency <= 0)
            return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: a clip of {clip.Channels} channels at {clip.Frequency} Hz");
        var pcm = clip.Pcm;
        if (pcm == null) return Unnamed(file, problems(), "the sound did not decode") ?? FuzzVerdict.Ok;
        if (pcm.Length % clip.Channels != 0)
            return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: {pcm.Length} samples are no whole frames of {clip.Channels} channels");
        if (Array.FindIndex(pcm, s => !float.IsFinite(s)) is var bad and >= 0)
            return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: sample {bad} is {pcm[bad]}");

        var mixer = new SoftwareMixer(48000);
        mixer.Add(new SoftwareMixer.Voice { Samples = pcm, Channels = clip.Channels, Frequency = clip.Frequency, Loop = true });
        var output = mixer.Mix(MixedFrames);
        foreach (float s in output)
            if (!float.IsFinite(s) || s < -1f || s > 1f) return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: the mixer gives {s}");
        return FuzzVerdict.Ok;
    }
}
