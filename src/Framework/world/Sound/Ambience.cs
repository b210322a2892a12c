/*
 * Supplies the shared soundtrack player with the ambience list, load settings and save fields. The
 * property overrides read the settings manager at each access, while creation copies the pause
 * setting once. Saving and loading pass the same five values between the base class and the
 * ambience fields of MainData.
 */
using Engine;

namespace TW;

/// <summary>The ambience player, made by the state handler on its own object when first asked for.</summary>
public class Ambience : Soundtrack
{
    protected override void OnCreate()
    {
        soundType = SoundType.SFX;
        var settings = KickStarter.settingsManager;
        playWhilePaused = Exists(settings) && settings.playAmbienceWhilePaused;
        // Comes last, so the base set-up can already read the sound type and pause flag.
        InitialiseSoundtrack();
    }

    /// <summary>
    /// Null without a settings manager, so callers must allow for a missing list.
    /// </summary>
    public override List<MusicStorage>? Storages => KickStarter.settingsManager?.ambienceStorages;
    public override float LoadFadeTime => KickStarter.settingsManager?.loadAmbienceFadeTime ?? 0f;
    public override bool CrossfadeWhenLoading => KickStarter.settingsManager?.crossfadeAmbienceWhenLoading ?? false;
    public override bool RestartTrackWhenLoading => KickStarter.settingsManager?.restartAmbienceTrackWhenLoading ?? false;
    protected override bool PlaysWhilePaused => KickStarter.settingsManager?.playAmbienceWhilePaused ?? false;

    public override MainData SaveMainData(MainData mainData)
    {
        var saved = CreateSaveStrings();
        mainData.lastAmbienceQueueData = saved.lastQueueData;
        mainData.ambienceQueueData = saved.queueData;
        mainData.lastAmbienceTimeSamples = saved.lastTimeSamples;
        mainData.oldAmbienceTimeSamples = saved.oldTimeSamples;
        mainData.ambienceTimeSamples = saved.timeSamples;
        return mainData;
    }

    /// <summary>
    /// Arguments go by position: queue before last queue, then current, last and old samples,
    /// unlike the order in SaveMainData.
    /// </summary>
    public override void LoadMainData(MainData mainData) =>
        LoadSaveStrings(new SoundtrackStrings(mainData.ambienceQueueData, mainData.lastAmbienceQueueData, mainData.ambienceTimeSamples,
            mainData.lastAmbienceTimeSamples, mainData.oldAmbienceTimeSamples));
}
