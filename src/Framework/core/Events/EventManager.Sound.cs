/*
 * Relays music, ambience and sound requests from game code to whoever has subscribed; it plays
 * nothing itself. Subscribers attach through static events whose handlers sit in private static
 * delegate fields, so the handlers are shared by all EventManager instances. The Call_ methods are
 * instance methods that pick the matching field and invoke it synchronously, and a field with no
 * subscribers is skipped.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    /// <summary>
    /// Music and ambience share this signature, so a handler can't tell them apart by its
    /// arguments, only by the event it was attached to.
    /// </summary>
    public delegate void Delegate_OnPlaySoundtrack(int trackID, bool loop, float fadeTime, int startingSample);
    public delegate void Delegate_OnStopSoundtrack(float fadeTime);
    /// <summary>
    /// The source and clip may be null, and the fade time is a fade-in for play but a fade-out for
    /// stop.
    /// </summary>
    public delegate void Delegate_OnHandleSound(Sound sound, AudioSource? audioSource, AudioClip? audioClip, float fadeTime);

    private static Delegate_OnPlaySoundtrack? onPlayMusic;
    private static Delegate_OnPlaySoundtrack? onPlayAmbience;
    private static Delegate_OnStopSoundtrack? onStopMusic;
    private static Delegate_OnStopSoundtrack? onStopAmbience;
    private static Delegate_OnHandleSound? onPlaySound;
    private static Delegate_OnHandleSound? onStopSound;

    public static event Delegate_OnPlaySoundtrack OnPlayMusic { add => EventSlot.Add(ref onPlayMusic, value); remove => EventSlot.Remove(ref onPlayMusic, value); }
    public static event Delegate_OnPlaySoundtrack OnPlayAmbience { add => EventSlot.Add(ref onPlayAmbience, value); remove => EventSlot.Remove(ref onPlayAmbience, value); }
    public static event Delegate_OnStopSoundtrack OnStopMusic { add => EventSlot.Add(ref onStopMusic, value); remove => EventSlot.Remove(ref onStopMusic, value); }
    public static event Delegate_OnStopSoundtrack OnStopAmbience { add => EventSlot.Add(ref onStopAmbience, value); remove => EventSlot.Remove(ref onStopAmbience, value); }
    public static event Delegate_OnHandleSound OnPlaySound { add => EventSlot.Add(ref onPlaySound, value); remove => EventSlot.Remove(ref onPlaySound, value); }
    public static event Delegate_OnHandleSound OnStopSound { add => EventSlot.Add(ref onStopSound, value); remove => EventSlot.Remove(ref onStopSound, value); }

    /// <summary>A negative fade time is passed on as 0.</summary>
    public void Call_OnPlaySoundtrack(int trackID, bool isMusic, bool loop, float fadeTime, int startingSample)
    {
        // Clamping before the branch gives both channels the same rule: -0.5 becomes 0, while 1.5
        // stays 1.5.
        fadeTime = Math.Max(0f, fadeTime);
        if (isMusic) onPlayMusic?.Invoke(trackID, loop, fadeTime, startingSample);
        else onPlayAmbience?.Invoke(trackID, loop, fadeTime, startingSample);
    }

    /// <summary>A negative fade time is passed on as 0.</summary>
    public void Call_OnStopSoundtrack(bool isMusic, float fadeTime)
    {
        fadeTime = Math.Max(0f, fadeTime);
        if (isMusic) onStopMusic?.Invoke(fadeTime);
        else onStopAmbience?.Invoke(fadeTime);
    }

    /// <summary>
    /// The fade time goes through as given, without the clamp that the soundtrack raisers apply.
    /// </summary>
    public void Call_OnPlaySound(Sound sound, AudioSource? _audioSource, AudioClip? audioClip, float fadeInTime) =>
        onPlaySound?.Invoke(sound, _audioSource, audioClip, fadeInTime);

    public void Call_OnStopSound(Sound sound, AudioSource? _audioSource, AudioClip? audioClip, float fadeOutTime) =>
        onStopSound?.Invoke(sound, _audioSource, audioClip, fadeOutTime);
}
