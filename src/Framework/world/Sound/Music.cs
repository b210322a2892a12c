/*
 * Supplies the shared soundtrack player with the music list, load settings and save fields, and
 * marks it as music. Settings are looked up at each access through the overrides, apart from the
 * pause flag copied at creation. Its state goes to MainData fields separate from the ambience
 * ones, so both players can save into one record.
 */
using Engine;

namespace TW;

/// <summary>The music player, made by the state handler on its own object when first asked for.</summary>
public class Music : Soundtrack
{
    protected override void OnCreate()
    {
        soundType = SoundType.Music;
        var settings = KickStarter.settingsManager;
        // A copy taken once: MusicCrossfade.FadeOut passes this field to its new source, whereas
        // PlaysWhilePaused follows the current setting.
        playWhilePaused = Exists(settings) && settings.playMusicWhilePaused;
        InitialiseSoundtrack();
    }

    /// <summary>
    /// False when the settings manager is missing, so ending other music needs an explicit setting.
    /// </summary>
    public override bool EndsOthers => Exists(KickStarter.settingsManager) && KickStarter.settingsManager.autoEndOtherMusicWhenPlayed;
    public override List<MusicStorage>? Storages => KickStarter.settingsManager?.musicStorages;
    public override bool IsMusic => true;
    public override float LoadFadeTime => KickStarter.settingsManager?.loadMusicFadeTime ?? 0f;
    public override bool CrossfadeWhenLoading => KickStarter.settingsManager?.crossfadeMusicWhenLoading ?? false;
    public override bool RestartTrackWhenLoading => KickStarter.settingsManager?.restartMusicTrackWhenLoading ?? false;
    protected override bool PlaysWhilePaused => KickStarter.settingsManager?.playMusicWhilePaused ?? false;

    public override MainData SaveMainData(MainData mainData)
    {
        // One call yields all five values, so queues and sample positions come from the same
        // moment.
        var saved = CreateSaveStrings();
        mainData.lastMusicQueueData = saved.lastQueueData;
        mainData.musicQueueData = saved.queueData;
        mainData.lastMusicTimeSamples = saved.lastTimeSamples;
        mainData.oldMusicTimeSamples = saved.oldTimeSamples;
        mainData.musicTimeSamples = saved.timeSamples;
        return mainData;
    }

    public override void LoadMainData(MainData mainData) =>
        LoadSaveStrings(new SoundtrackStrings(mainData.musicQueueData, mainData.lastMusicQueueData, mainData.musicTimeSamples,
            mainData.lastMusicTimeSamples, mainData.oldMusicTimeSamples));
}
