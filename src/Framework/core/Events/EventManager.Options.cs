/*
 * Announces changes of language, voice language, volume and subtitles to subscribers. Each setting
 * has a private static delegate, a public event that adds and removes handlers through EventSlot,
 * and a Call_ method that invokes the delegate. Nothing is stored or compared here, so a call with
 * an unchanged value is announced again.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnChangeLanguage(int language);
    public delegate void Delegate_OnChangeVolume(SoundType soundType, float volume);
    public delegate void Delegate_OnChangeSubtitles(bool showSubtitles);

    /// <summary>
    /// Text and voice language share a delegate type but keep separate lists, so a handler
    /// interested in both must subscribe to both events.
    /// </summary>
    private static Delegate_OnChangeLanguage? onChangeLanguage;
    private static Delegate_OnChangeLanguage? onChangeVoiceLanguage;
    private static Delegate_OnChangeVolume? onChangeVolume;
    private static Delegate_OnChangeSubtitles? onChangeSubtitles;

    public static event Delegate_OnChangeLanguage OnChangeLanguage { add => EventSlot.Add(ref onChangeLanguage, value); remove => EventSlot.Remove(ref onChangeLanguage, value); }
    public static event Delegate_OnChangeLanguage OnChangeVoiceLanguage { add => EventSlot.Add(ref onChangeVoiceLanguage, value); remove => EventSlot.Remove(ref onChangeVoiceLanguage, value); }
    public static event Delegate_OnChangeVolume OnChangeVolume { add => EventSlot.Add(ref onChangeVolume, value); remove => EventSlot.Remove(ref onChangeVolume, value); }
    public static event Delegate_OnChangeSubtitles OnChangeSubtitles { add => EventSlot.Add(ref onChangeSubtitles, value); remove => EventSlot.Remove(ref onChangeSubtitles, value); }

    public void Call_OnChangeLanguage(int language) => onChangeLanguage?.Invoke(language);
    public void Call_OnChangeVoiceLanguage(int voiceLanguage) => onChangeVoiceLanguage?.Invoke(voiceLanguage);
    /// <summary>
    /// The volume is forwarded without clamping, so handlers receive whatever number the caller
    /// supplies.
    /// </summary>
    public void Call_OnChangeVolume(SoundType soundType, float volume) => onChangeVolume?.Invoke(soundType, volume);
    public void Call_OnChangeSubtitles(bool showSubtitles) => onChangeSubtitles?.Invoke(showSubtitles);
}
