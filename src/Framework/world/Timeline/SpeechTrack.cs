using Engine;

namespace TW;

/// <summary>A timeline track of spoken lines, said by a character or a player.</summary>
public class SpeechTrack : TrackAsset, ITranslatable
{
    public bool isPlayerLine;
    public int playerID = -1;
    public SceneObject? speakerObject;
    public int speakerConstantID;
    public SpeechTrackPlaybackMode playbackMode = SpeechTrackPlaybackMode.Natural;

    /// <summary>The speech clips in track order.</summary>
    public SpeechPlayableClip[] GetClipsArray()
    {
        var found = new List<SpeechPlayableClip>();
        foreach (var clip in clips)
            if (clip?.asset is SpeechPlayableClip speech) found.Add(speech);
        return found.ToArray();
    }

    public SpeechPlayableClip? GetClip(int index)
    {
        var all = GetClipsArray();
        return (uint)index < (uint)all.Length ? all[index] : null;
    }

    public string GetTranslatableString(int index) => GetClip(index)?.speechPlayableData.messageText ?? "";

    public int GetTranslationID(int index) => GetClip(index)?.speechPlayableData.lineID ?? -1;
}
