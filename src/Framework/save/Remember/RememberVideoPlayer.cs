using Engine;

namespace TW;

/// <summary>
/// Remembers its video player: the clip, the time and whether it plays. A player that is not ready yet is asked to
/// prepare, and is put at the saved time and played or paused once it is.
/// </summary>
public class RememberVideoPlayer : Remember
{
    public bool saveClipAsset;

    [NonSerialized] private VideoPlayer? videoPlayer;
    [NonSerialized] private double loadTime;
    [NonSerialized] private bool playAfterLoad;
    [NonSerialized] private bool waiting;

    private VideoPlayer? Player
    {
        get
        {
            if (!Exists(videoPlayer)) videoPlayer = GetComponent<VideoPlayer>();
            return videoPlayer;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<VideoPlayerData>();
        var player = Player;
        if (player is not null)
        {
            data.isPlaying = player.IsPlaying;
            data.currentFrame = player.Frame;
            data.currentTime = player.Time;
            if (saveClipAsset && player.Clip is not null) data.clipAssetID = AssetLoader.GetAssetInstanceID(player.Clip);
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<VideoPlayerData>(stringData);
        if (data is null) return;
        var player = Player;
        if (player is null) return;

        if (saveClipAsset && player.Clip is { } clip) player.Clip = AssetLoader.RetrieveAsset(clip, data.clipAssetID);
        player.Time = data.currentTime;

        if (data.isPlaying || data.currentTime > 0d)
        {
            if (data.isPlaying && player.IsPrepared)
            {
                player.Play();
                return;
            }
            playAfterLoad = data.isPlaying;
            loadTime = data.currentTime;
            if (!waiting)
            {
                player.prepareCompleted += OnPrepared;
                waiting = true;
            }
            player.Prepare();
            // A player already prepared raises no notice: it is put there at once.
            if (player.IsPrepared) OnPrepared(player);
            return;
        }
        player.Stop();
    }

    private void OnPrepared(VideoPlayer player)
    {
        player.prepareCompleted -= OnPrepared;
        waiting = false;
        player.Time = loadTime;
        if (playAfterLoad) player.Play();
        else player.Pause();
    }

    protected override void OnDestroy()
    {
        if (waiting && Exists(videoPlayer)) videoPlayer.prepareCompleted -= OnPrepared;
        base.OnDestroy();
    }
}
