using Engine;

namespace TW;

public partial class Sound
{
    /// <summary>
    /// Plays the source's clip from the sample set just before (else from the start), cancelling any fade, and
    /// announces it.
    /// </summary>
    public void Play()
    {
        var source = audioSource;
        if (!Exists(source)) return;
        fadeTime = 0f;
        SetMaxVolume();
        source.Play();
        CallOnPlaySound(source, 0f);
    }

    /// <summary>Plays the source's clip from its start, looping or not.</summary>
    public void Play(bool loop)
    {
        var source = audioSource;
        if (!Exists(source)) return;
        source.loop = loop;
        source.TimeSamples = 0;
        Play();
    }

    /// <summary>Plays a clip from a sample.</summary>
    public void Play(AudioClip? clip, bool loop, int timeSamples)
    {
        var source = audioSource;
        if (!Exists(source)) return;
        source.clip = clip;
        source.loop = loop;
        source.TimeSamples = timeSamples;
        Play();
    }

    /// <summary>Plays the source's clip from a sample.</summary>
    public void PlayAtPoint(bool loop, int samplePoint)
    {
        var source = audioSource;
        if (!Exists(source)) return;
        source.loop = loop;
        source.TimeSamples = samplePoint;
        Play();
    }

    /// <summary>Plays the source's clip from a sample, rising from silence over the time.</summary>
    public void FadeIn(float _fadeTime, bool loop, int timeSamples = 0)
    {
        var source = audioSource;
        if (!Exists(source) || source.clip is null) return;
        source.loop = loop;
        fadeTime = _fadeTime;
        originalFadeTime = _fadeTime;
        fadeType = FadeType.fadeIn;
        SetMaxVolume();
        source.volume = 0f;
        source.TimeSamples = timeSamples;
        source.Play();
        CallOnPlaySound(source, _fadeTime);
    }

    /// <summary>Fades to silence over the time and stops; stops at once for 0 or when it does not play.</summary>
    public void FadeOut(float _fadeTime)
    {
        var source = audioSource;
        if (_fadeTime > 0f && Exists(source) && source.IsPlaying)
        {
            fadeTime = _fadeTime;
            originalFadeTime = _fadeTime;
            fadeType = FadeType.fadeOut;
            SetMaxVolume();
            CallOnStopSound(source, _fadeTime);
            return;
        }
        Stop();
    }

    /// <summary>Stops at once, cancelling any fade, and announces it.</summary>
    public void Stop()
    {
        fadeTime = 0f;
        var source = audioSource;
        if (!Exists(source)) return;
        source.Stop();
        CallOnStopSound(source, 0f);
    }

    // The names the send-message action uses.

    public void Interact()
    {
        fadeTime = 0f;
        SetMaxVolume();
        var source = audioSource;
        if (Exists(source)) Play(source.loop);
    }

    public void TurnOn()
    {
        var source = audioSource;
        if (!Exists(source)) return;
        source.TimeSamples = 0;
        Play();
    }

    public void TurnOff() => FadeOut(0.2f);

    public void Kill() => Stop();

    private void CallOnPlaySound(AudioSource source, float time)
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPlaySound(this, source, source.clip, time);
    }

    private void CallOnStopSound(AudioSource source, float time)
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnStopSound(this, source, source.clip, time);
    }
}
