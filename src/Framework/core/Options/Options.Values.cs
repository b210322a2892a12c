using Engine;

namespace TW;

public partial class Options
{
    // The getters read the loaded options only during play; before that they give the neutral values.

    /// <summary>The text language; 0 outside play or before the options are loaded.</summary>
    public static int GetLanguage() => IsPlaying && optionsData is not null ? optionsData.language : 0;

    /// <summary>The voice language when the speech settings keep it apart from the text language, else the text language.</summary>
    public static int GetVoiceLanguage()
    {
        if (!IsPlaying || optionsData is null) return 0;
        return SeparatesVoiceAndText ? optionsData.voiceLanguage : optionsData.language;
    }

    public static bool AreSubtitlesOn() => IsPlaying && optionsData is not null && optionsData.showSubtitles;

    public static float GetSFXVolume() => IsPlaying && optionsData is not null ? optionsData.sfxVolume : 1f;

    public static float GetMusicVolume() => IsPlaying && optionsData is not null ? optionsData.musicVolume : 1f;

    public static float GetSpeechVolume() => IsPlaying && optionsData is not null ? optionsData.speechVolume : 1f;

    /// <summary>The text language's name; empty when there is no such language.</summary>
    public static string GetLanguageName() => LanguageName(GetLanguage());

    public static string GetVoiceLanguageName() => LanguageName(GetVoiceLanguage());

    private static string LanguageName(int index)
    {
        var languages = KickStarter.runtimeLanguages;
        if (!Exists(languages)) return string.Empty;
        var names = languages.Languages;
        return index >= 0 && index < names.Count ? names[index] ?? string.Empty : string.Empty;
    }

    /// <summary>
    /// Sets one option volume and announces it, so sounds of that type follow at once. A negative volume is
    /// ignored; <see cref="SoundType.Other"/> has no option volume but is still announced.
    /// </summary>
    public void SetVolume(SoundType _soundType, float newVolume)
    {
        if (newVolume < 0f) return;
        if (optionsData is null)
        {
            WarnNoOptions();
            return;
        }
        switch (_soundType)
        {
            case SoundType.SFX: optionsData.sfxVolume = newVolume; break;
            case SoundType.Music: optionsData.musicVolume = newVolume; break;
            case SoundType.Speech: optionsData.speechVolume = newVolume; break;
        }
        SavePrefs(true);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeVolume(_soundType, newVolume);
    }

    public static void SetSFXVolume(float newVolume) => SetVolumeAndMixer(SoundType.SFX, newVolume);

    public static void SetMusicVolume(float newVolume) => SetVolumeAndMixer(SoundType.Music, newVolume);

    public static void SetSpeechVolume(float newVolume) => SetVolumeAndMixer(SoundType.Speech, newVolume);

    private static void SetVolumeAndMixer(SoundType soundType, float newVolume)
    {
        var options = KickStarter.options;
        if (Exists(options)) options.SetVolume(soundType, newVolume);
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        switch (soundType)
        {
            case SoundType.SFX: KelpGame.SetMixerVolume(settings.sfxMixerGroup, settings.sfxAttentuationParameter, newVolume); break;
            case SoundType.Music: KelpGame.SetMixerVolume(settings.musicMixerGroup, settings.musicAttentuationParameter, newVolume); break;
            case SoundType.Speech: KelpGame.SetMixerVolume(settings.speechMixerGroup, settings.speechAttentuationParameter, newVolume); break;
        }
    }

    /// <summary>Sets the text language, announces it and loads the speech files of the voice language that follows.</summary>
    public static void SetLanguage(int i)
    {
        if (optionsData is null)
        {
            WarnNoOptions();
            return;
        }
        optionsData.language = i;
        SavePrefs(true);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeLanguage(i);
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages)) languages.LoadAssetBundle(GetVoiceLanguage());
    }

    /// <summary>Sets the voice language when the speech settings keep it apart; otherwise the text language.</summary>
    public static void SetVoiceLanguage(int i)
    {
        if (!SeparatesVoiceAndText)
        {
            SetLanguage(i);
            return;
        }
        if (optionsData is null)
        {
            WarnNoOptions();
            return;
        }
        optionsData.voiceLanguage = i;
        SavePrefs(true);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeVoiceLanguage(i);
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages)) languages.LoadAssetBundle(i);
    }

    public static void SetSubtitles(bool showSubtitles)
    {
        if (optionsData is null)
        {
            WarnNoOptions();
            return;
        }
        optionsData.showSubtitles = showSubtitles;
        SavePrefs(true);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeSubtitles(showSubtitles);
    }
}
