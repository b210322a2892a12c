using Engine;

namespace TW;

/// <summary>Remembers its sound: the clip, whether and where it plays, its volumes and fades.</summary>
public class RememberSound : Remember
{
    [NonSerialized] private Sound? sound;

    private Sound? OwnSound
    {
        get
        {
            if (!Exists(sound)) sound = GetComponent<Sound>();
            return sound;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<SoundData>();
        var own = OwnSound;
        if (own is not null) data = own.GetSaveData(data);
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<SoundData>(stringData);
        if (data is null) return;
        var own = OwnSound;
        // The soundtrack keeps its own state; a sound carried across scenes goes on playing unless a game loads.
        if (own is null || own is Music) return;
        if (own.surviveSceneChange && !IsLoadingGame()) return;

        if (data.isPlaying && Exists(own.audioSource))
        {
            var clip = AssetLoader.RetrieveAudioClip(data.clipID);
            if (clip is not null) own.audioSource.clip = clip;
        }
        own.LoadData(data);
    }

    private static bool IsLoadingGame()
    {
        var saveSystem = KickStarter.saveSystem;
        return Exists(saveSystem) && saveSystem.loadingGame is LoadingGame.InSameScene or LoadingGame.InNewScene;
    }
}
