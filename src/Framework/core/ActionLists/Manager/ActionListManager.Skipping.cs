using Engine;

namespace TW;

// Skipping the current cutscene: the queued lists are skipped to their ends, other skippable ones just stop.
public partial class ActionListManager
{
    /// <summary>Skips the cutscene that is playing; nothing unless one that may be skipped is.</summary>
    public void EndCutscene()
    {
        if (!IsInSkippableCutscene()) return;

        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.blackOutWhenSkipping)
        {
            var mainCamera = KickStarter.mainCamera;
            if (Exists(mainCamera)) mainCamera.overlayFrames = 4;
        }

        KickStarter.eventManager?.Call_OnSkipCutscene();

        foreach (var sound in SceneQuery.All<Sound>())
        {
            var source = sound.audioSource;
            if (Exists(source) && sound.soundType != SoundType.Music && !source.loop) source.Stop();
        }

        RestorePlayerOnStartQueue(settings);

        var toReset = new List<ActiveList>();
        var toSkip = new List<ActiveList>();
        foreach (var record in ActiveLists.Concat(AssetRecords).ToArray())
        {
            bool skippable = Exists(record.actionList) && record.actionList.IsSkippable();
            if (!record.inSkipQueue && skippable) toReset.Add(record);
            else toSkip.Add(record);
        }
        foreach (var record in toReset) record.Reset(true);
        foreach (var record in toSkip) record.Skip();
    }

    private void RestorePlayerOnStartQueue(SettingsManager? settings)
    {
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return;
        if (noPlayerOnStartQueue || playerIDOnStartQueue < 0) return;
        var current = KickStarter.player;
        if (Exists(current) && current.ID == playerIDOnStartQueue) return;
        var entry = settings.GetPlayerPrefab(playerIDOnStartQueue);
        if (entry is null) return;
        if (Exists(current)) current.Halt(true);
        KickStarter.player = entry.GetSceneInstance(true);
    }
}
