using Engine;

namespace BZ.UI;

/// <summary>
/// The drawer's music and effects sliders: each sets its exposed mixer level in dB and keeps its position in the
/// preferences. Moving the music slider to its bottom reports the music switched off, the first move up again
/// reports it back on.
/// </summary>
public class VolumeChange : Component
{
    public const string MusicParameter = "VolumeMusic";
    public const string SfxParameter = "VolumeSFX";
    public const string MusicEnabledKey = "MusicEnabled";
    /// <summary>The quietest slider value: 20 × log10 of it is the mixer's silence, −80 dB.</summary>
    public const float MinimumValue = 0.0001f;
    public const float MaximumValue = 1f;

    public Slider? musicSlider;
    public Slider? sfxSlider;
    public AudioMixer? audioMixer;
    public bool musicEnabled = true;

    protected override void OnCreate()
    {
        SetRange(musicSlider);
        SetRange(sfxSlider);
        if (EngineObject.Exists(musicSlider)) musicSlider.onValueChanged.AddListener(MusicVolumeChanged);
        if (EngineObject.Exists(sfxSlider)) sfxSlider.onValueChanged.AddListener(SfxVolumeChanged);
        // A slider only reports a real change, so a stored value equal to its authored start leaves the mixer as it is.
        if (EngineObject.Exists(musicSlider)) musicSlider.Value = Preferences.GetFloat(MusicParameter, MaximumValue);
        if (EngineObject.Exists(sfxSlider)) sfxSlider.Value = Preferences.GetFloat(SfxParameter, MaximumValue);
        musicEnabled = StoredMusicEnabled();
    }

    /// <summary>The kept music switch: on only when it holds 1; nothing stored (or a value of another kind) counts as 1.</summary>
    public static bool StoredMusicEnabled() => Preferences.GetInt(MusicEnabledKey, 1) == 1;

    /// <summary>The mixer level in dB of a slider value: 20 × log10(v).</summary>
    public static float ToDecibels(float value) => 20f * MathF.Log10(value);

    private static void SetRange(Slider? slider)
    {
        if (!EngineObject.Exists(slider)) return;
        slider.MinValue = MinimumValue;
        slider.MaxValue = MaximumValue;
    }

    private void SfxVolumeChanged(float value)
    {
        SetLevel(SfxParameter, ToDecibels(value));
        Preferences.SetFloat(SfxParameter, value);
        Preferences.SaveSoon();
    }

    private void MusicVolumeChanged(float value)
    {
        float decibels = ToDecibels(value);
        if (decibels <= Decibels.Silence)
        {
            LogSceneEvents.MusicEnable(false);
            musicEnabled = false;
        }
        else if (!musicEnabled)
        {
            LogSceneEvents.MusicEnable(true);
            musicEnabled = true;
        }
        SetLevel(MusicParameter, decibels);
        Preferences.SetFloat(MusicParameter, value);
        Preferences.SetInt(MusicEnabledKey, musicEnabled ? 1 : 0);
        Preferences.SaveSoon();
    }

    private void SetLevel(string parameter, float decibels)
    {
        if (audioMixer is not null) audioMixer.SetFloat(parameter, decibels);
    }
}
