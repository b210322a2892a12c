using System.Collections;
using Engine;

namespace TW;

/// <summary>
/// The player's options (languages, subtitles, volumes, option-linked variables, save labels) in up to
/// <see cref="maxProfiles"/> profiles, on the persistent engine object. The state is static: one set of loaded
/// options per run, kept through scene changes and reloaded on every profile switch.
/// </summary>
public partial class Options : Component
{
    /// <summary>The active profile's options; null until loaded.</summary>
    public static OptionsData? optionsData;

    /// <summary>Profile IDs run from 0 to one below this.</summary>
    public const int maxProfiles = 50;

    private static iOptionsFileHandler? optionsFileHandlerOverride;
    private static readonly OptionsFileHandler_Preferences preferencesHandler = new();

    /// <summary>
    /// Set when the active profile's stored text could not be read: the loaded options are defaults standing in
    /// for it, and the stored text stays as it is until the player changes an option.
    /// </summary>
    private static bool keepingUnreadableRecord;

    static Options() => World.RegisterStaticReset(() =>
    {
        optionsData = null;
        optionsFileHandlerOverride = null;
        keepingUnreadableRecord = false;
    });

    /// <summary>Where profiles are kept: the preferences unless another store is set. Setting one reloads the options.</summary>
    public static iOptionsFileHandler OptionsFileHandler
    {
        get => optionsFileHandlerOverride ?? preferencesHandler;
        set
        {
            optionsFileHandlerOverride = value;
            LoadPrefs();
        }
    }

    /// <summary>After the languages and the globals, before the option-linked variables: the active profile and its speech files.</summary>
    public virtual void OnInitPersistentEngine()
    {
        LoadPrefs();
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages)) languages.LoadAssetBundle(GetVoiceLanguage());
    }

    protected override void OnEnable() => EventManager.OnInitialiseScene += OnInitialiseScene;

    protected override void OnDisable() => EventManager.OnInitialiseScene -= OnInitialiseScene;

    private void OnInitialiseScene() => StartRoutine(ApplyMixerVolumes());

    /// <summary>A frame after the scene starts, volumes kept in mixer groups take the stored values.</summary>
    private IEnumerator ApplyMixerVolumes()
    {
        yield return null;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.volumeControl != VolumeControl.AudioMixerGroups) yield break;
        if (optionsData is null) LoadPrefs();
        if (optionsData is null) yield break;
        KelpGame.SetMixerVolume(settings.musicMixerGroup, settings.musicAttentuationParameter, optionsData.musicVolume);
        KelpGame.SetMixerVolume(settings.sfxMixerGroup, settings.sfxAttentuationParameter, optionsData.sfxVolume);
        KelpGame.SetMixerVolume(settings.speechMixerGroup, settings.speechAttentuationParameter, optionsData.speechVolume);
    }

    /// <summary>The status window's line for profiles.</summary>
    public virtual void DrawStatus()
    {
        if (UsesProfiles) EngineGui.Label("Current profile ID: " + InvariantText.Of(GetActiveProfileID()));
    }

    private static bool UsesProfiles
    {
        get
        {
            var settings = KickStarter.settingsManager;
            return Exists(settings) && settings.useProfiles;
        }
    }

    private static bool SeparatesVoiceAndText
    {
        get
        {
            var speech = KickStarter.speechManager;
            return Exists(speech) && speech.separateVoiceAndTextLanguages;
        }
    }

    private static bool IsPlaying => World.Current.IsPlaying;

    private static void WarnNoOptions() => TWDebug.LogWarning("Could not find Options data!");
}
