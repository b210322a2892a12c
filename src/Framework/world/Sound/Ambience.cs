using Engine;

namespace TW;

/// <summary>The ambience player, made by the state handler on its own object when first asked for.</summary>
public class Ambience : Soundtrack
{
    /// <summary>A play position taken on the main thread before a threaded save; -1 for none.</summary>
    public int timeSamplesBackup = -1;

    protected override void OnCreate()
    {
        soundType = SoundType.SFX;
        var settings = KickStarter.settingsManager;
        playWhilePaused = Exists(settings) && settings!.playAmbienceWhilePaused;
        InitialiseSoundtrack();
    }

    public override List<MusicStorage>? Storages => KickStarter.settingsManager?.ambienceStorages;
    public override float LoadFadeTime => KickStarter.settingsManager?.loadAmbienceFadeTime ?? 0f;
    public override bool CrossfadeWhenLoading => KickStarter.settingsManager?.crossfadeAmbienceWhenLoading ?? false;
    public override bool RestartTrackWhenLoading => KickStarter.settingsManager?.restartAmbienceTrackWhenLoading ?? false;
    protected override bool PlaysWhilePaused => KickStarter.settingsManager?.playAmbienceWhilePaused ?? false;

    /// <summary>Takes the play position now, so a save on another thread does not read the source.</summary>
    public void PrepareSaveBeforeThreading() => timeSamplesBackup = CurrentTimeSamples();

    public override MainData SaveMainData(MainData mainData)
    {
        var saved = CreateSaveStrings(ref timeSamplesBackup);
        mainData.lastAmbienceQueueData = saved.lastQueueData;
        mainData.ambienceQueueData = saved.queueData;
        mainData.lastAmbienceTimeSamples = saved.lastTimeSamples;
        mainData.oldAmbienceTimeSamples = saved.oldTimeSamples;
        mainData.ambienceTimeSamples = saved.timeSamples;
        return mainData;
    }

    public override void LoadMainData(MainData mainData) =>
        LoadSaveStrings(new SoundtrackStrings(mainData.ambienceQueueData, mainData.lastAmbienceQueueData, mainData.ambienceTimeSamples,
            mainData.lastAmbienceTimeSamples, mainData.oldAmbienceTimeSamples));
}
