namespace Engine;

public partial class AudioSource
{
    /// <summary>
    /// Fills <paramref name="samples"/> with what the source's clip sounds like on one channel just now: the last
    /// samples of that channel ending at the play position, times <see cref="EffectiveVolume"/>. A looping clip wraps
    /// to its end before the start; otherwise samples before the start are silent. Silence while it does not play its
    /// clip (before a delayed start, while paused or held by the listener's pause), for a channel the clip does not
    /// have, and for a clip that does not decode.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Array.Clear(samples);
        Sync();
        if (paused || main is not { Audible: true } voice || voice.Clip is not { } c) return;
        if ((uint)channel >= (uint)c.Channels) return;
        var pcm = c.Pcm;
        if (pcm is null) return;
        int channels = c.Channels;
        int frames = pcm.Length / channels;
        if (frames == 0) return;
        float gain = EffectiveVolume;
        if (gain == 0f) return;
        int end = Math.Min(c.SecondsToSamples(voice.Time), frames);
        int n = samples.Length;
        for (int i = 0; i < n; i++)
        {
            int frame = end - n + i;
            if (frame < 0)
            {
                if (!voice.Loop) continue;
                frame = ((frame % frames) + frames) % frames;
            }
            samples[i] = pcm[frame * channels + channel] * gain;
        }
    }
}
