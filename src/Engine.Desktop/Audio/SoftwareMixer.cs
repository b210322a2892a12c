namespace Engine.Desktop;

/// <summary>
/// Mixes the playing voices into interleaved stereo floats at the output rate: each voice read from its clip's
/// samples at its own position, resampled by linear interpolation for its pitch and the rate difference,
/// scaled by its volume, looping or ending as its clip does. Paused voices add nothing. The sum goes through a
/// limiter, so a band of voices stays under full scale while a quieter mix is heard as it is.
/// </summary>
internal sealed class SoftwareMixer
{
    public const int Channels = 2;

    internal sealed class Voice
    {
        /// <summary>The clip's samples, interleaved by channel, at its own rate.</summary>
        public required float[] Samples;
        public required int Channels;
        public required int Frequency;
        public int Frames => Samples.Length / Channels;
        /// <summary>Position in the clip's sample frames.</summary>
        public double Position;
        public float Volume = 1f;
        public float Pitch = 1f;
        public bool Loop;
        public bool Paused;
        public bool Ended;
    }

    private readonly List<Voice> voices = new();
    private float[] buffer = Array.Empty<float>();
    private readonly PeakLimiter limiter;

    public SoftwareMixer(int outputFrequency)
    {
        OutputFrequency = outputFrequency;
        limiter = new PeakLimiter(outputFrequency);
    }

    public int OutputFrequency { get; }
    public int VoiceCount => voices.Count;

    public void Add(Voice v) { if (!voices.Contains(v)) voices.Add(v); }
    public void Remove(Voice v) => voices.Remove(v);
    public void Clear()
    {
        voices.Clear();
        limiter.Reset();
    }

    /// <summary>Mixes this many output frames; the span is valid until the next call.</summary>
    public ReadOnlySpan<float> Mix(int frames)
    {
        int needed = frames * Channels;
        if (buffer.Length < needed) buffer = new float[Math.Max(needed, buffer.Length * 2)];
        var output = buffer.AsSpan(0, needed);
        output.Clear();
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Paused && !v.Ended && v.Volume > 0f) MixVoice(v, output, frames);
            else if (!v.Paused && !v.Ended) Advance(v, frames);
        }
        limiter.Process(output);
        return output;
    }

    private void MixVoice(Voice v, Span<float> output, int frames)
    {
        int clipFrames = v.Frames;
        if (clipFrames == 0) { v.Ended = true; return; }
        var s = v.Samples;
        int ch = v.Channels;
        double step = (double)v.Frequency / OutputFrequency * v.Pitch;
        double pos = v.Position;
        float vol = v.Volume;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= clipFrames)
            {
                if (!v.Loop) { v.Ended = true; break; }
                pos %= clipFrames;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < clipFrames ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(pos - i0);
            float left = Lerp(s[i0 * ch], s[i1 * ch], t);
            float right = ch > 1 ? Lerp(s[i0 * ch + 1], s[i1 * ch + 1], t) : left;
            output[f * 2] += left * vol;
            output[f * 2 + 1] += right * vol;
            pos += step;
        }
        v.Position = pos;
    }

    // A silent voice keeps its place, so it is where it should be when it is heard again.
    private void Advance(Voice v, int frames)
    {
        int clipFrames = v.Frames;
        v.Position += (double)v.Frequency / OutputFrequency * v.Pitch * frames;
        if (v.Position < clipFrames || clipFrames == 0) return;
        if (v.Loop) v.Position %= clipFrames;
        else v.Ended = true;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
