using Engine;

namespace TW;

/// <summary>A clip of a <see cref="SpeechTrack"/>: one line, and who says it once the track has prepared it.</summary>
public class SpeechPlayableClip : PlayableAsset
{
    public bool isPlayerLine;
    public int playerID = -1;
    [NonSerialized] public Char? speaker;
    public SpeechPlayableData speechPlayableData = new();
    public SpeechTrackPlaybackMode speechTrackPlaybackMode = SpeechTrackPlaybackMode.Natural;
    [NonSerialized] public int trackInstanceID;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new SpeechPlayableBehaviour
    {
        speechPlayableData = speechPlayableData,
        speaker = speaker,
        isPlayerLine = isPlayerLine,
        playerID = playerID,
        speechTrackPlaybackMode = speechTrackPlaybackMode,
        trackInstanceID = trackInstanceID,
    };
}
