using Engine;

namespace TW;

public partial class Sound
{
    /// <summary>
    /// One frame: the timed change of the sound's own factor, then the running fade or the smoothing toward the
    /// target. Nothing while the game is paused, unless the sound plays while paused (then by the fixed step).
    /// </summary>
    public virtual void _Update()
    {
        float deltaTime = Time.DeltaTime;
        if (gameIsPaused)
        {
            if (!playWhilePaused) return;
            deltaTime = Time.FixedDeltaTime;
        }

        if (relativeChangeTime > 0f)
        {
            relativeChangeTime -= deltaTime;
            if (relativeChangeTime <= 0f)
            {
                relativeVolume = targetRelativeVolume;
            }
            else
            {
                float p = (originalRelativeChangeTime - relativeChangeTime) / originalRelativeChangeTime;
                relativeVolume = targetRelativeVolume * p + (1f - p) * originalRelativeVolume;
            }
            SetMaxVolume();
        }

        var source = audioSource;
        if (fadeTime > 0f && Exists(source) && source.IsPlaying)
        {
            StepFade(source, deltaTime);
            SetSmoothVolume();
            return;
        }

        SetSmoothVolume();
        if (Exists(source)) source.volume = smoothVolume;
    }

    /// <summary>A fade that reaches its end, exactly or past it, completes: a fade-out stops, a fade-in ends at full volume.</summary>
    private void StepFade(AudioSource source, float deltaTime)
    {
        fadeTime -= deltaTime;
        float progress = (originalFadeTime - fadeTime) / originalFadeTime;
        bool ended = fadeTime <= 0f || progress >= 1f;
        smoothVolume = maxVolume;
        if (fadeType == FadeType.fadeOut)
        {
            if (ended)
            {
                source.volume = 0f;
                Stop();
            }
            else
            {
                source.volume = (1f - progress) * smoothVolume;
            }
        }
        else if (ended)
        {
            source.volume = smoothVolume;
            fadeTime = 0f;
        }
        else
        {
            source.volume = progress * smoothVolume;
        }
    }

    /// <summary>Moves the played volume toward the target: by the frame's share of the speed, by the fixed step while paused, at once without a speed.</summary>
    private void SetSmoothVolume()
    {
        if (GVar.Approximately(smoothVolume, maxVolume)) return;
        if (smoothUpdateSpeed <= 0f)
        {
            smoothVolume = maxVolume;
            return;
        }
        float t = gameIsPaused ? Time.FixedDeltaTime : Time.DeltaTime * smoothUpdateSpeed;
        t = Math.Clamp(t, 0f, 1f);
        smoothVolume += (maxVolume - smoothVolume) * t;
    }
}
