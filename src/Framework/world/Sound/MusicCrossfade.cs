using Engine;

namespace TW;

/// <summary>A copy of a soundtrack's playback that fades out on a child object and then removes itself.</summary>
public class MusicCrossfade : Component
{
    private AudioSource? _audioSource;
    public float fadeTime;
    public float originalFadeTime;
    public float originalVolume;

    /// <summary>Whether its fade has ended.</summary>
    public bool IsDone => fadeTime <= 0f;

    /// <summary>
    /// A child of the soundtrack, named after its sound type, plays a copy of the source (clip, group, volume,
    /// position, looping) and fades it out over the time. None when either is missing, the time is 0 or less or
    /// nothing is to be copied.
    /// </summary>
    public static MusicCrossfade? FadeOut(Soundtrack? soundtrack, AudioSource? original, float _fadeTime)
    {
        if (!Exists(soundtrack) || !Exists(original) || _fadeTime <= 0f || original.clip is null) return null;

        var obj = new SceneObject(soundtrack.soundType + " crossfade", soundtrack.SceneObject.Scene);
        obj.Transform.SetParent(soundtrack.SceneObject.Transform, false);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var source = EngineAudio.AddAudioSource(obj, playOnAwake: false, spatialBlend: 0f);
        source.ignoreListenerPause = soundtrack.playWhilePaused;
        source.clip = original.clip;
        source.outputAudioMixerGroup = original.outputAudioMixerGroup;
        source.volume = original.volume;
        source.loop = original.loop;
        source.Time = original.Time;
        source.Play();

        var crossfade = obj.AddComponent<MusicCrossfade>();
        crossfade._audioSource = source;
        crossfade.originalFadeTime = _fadeTime;
        crossfade.fadeTime = _fadeTime;
        crossfade.originalVolume = original.volume;
        return crossfade;
    }

    /// <summary>One frame of the fade, stepped by its soundtrack; false once it has ended and removed itself.</summary>
    public bool _Update()
    {
        if (Exists(_audioSource)) _audioSource.volume = originalVolume * fadeTime / originalFadeTime;
        float deltaTime = Time.DeltaTime;
        if (deltaTime <= float.Epsilon) deltaTime = Time.FixedDeltaTime;
        fadeTime -= deltaTime;
        if (fadeTime > 0f) return true;
        Stop();
        return false;
    }

    /// <summary>Removes the copy.</summary>
    public void Stop()
    {
        fadeTime = 0f;
        Destroy(SceneObject);
    }
}
