/*
 * Prepares speech clips for playing and exposes their lines for translation. CreateMixer stamps
 * the track's speaker, player and playback mode onto each clip asset, and
 * SpeechPlayableClip.CreateBehaviour copies those values into the behaviour that speaks. The
 * speaker comes from PreviewSpeaker or PlaySpeaker, depending on the director.
 * SpeechPlayableBehaviour also calls AssignPlayer when a player line still has no speaker.
 */
using Engine;

namespace TW;

/// <summary>A timeline track of spoken lines, said by a character or a player.</summary>
public class SpeechTrack : TrackAsset, ITranslatable
{
    public bool isPlayerLine;
    public int playerID = -1;
    /// <summary>
    /// Read only in preview; in play the character is found through speakerConstantID, where 0
    /// means none, so the two need to name the same character.
    /// </summary>
    public SceneObject? speakerObject;
    public int speakerConstantID;
    /// <summary>
    /// ClipDuration works in two halves: the behaviour appends HoldToken to the text, and the mixer
    /// ends the line once no clip has weight.
    /// </summary>
    public SpeechTrackPlaybackMode playbackMode = SpeechTrackPlaybackMode.Natural;

    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount)
    {
        // Overwrites the clips' own values, so edits to these fields on a clip last only until the
        // next mixer is made.
        foreach (var clip in clips)
        {
            if (clip.asset is not SpeechPlayableClip speech) continue;
            var text = speech.speechPlayableData.messageText;
            clip.displayName = string.IsNullOrEmpty(text) ? "Speech text" : text;
            speech.speaker = director.IsPreview ? PreviewSpeaker() : PlaySpeaker();
            speech.speechTrackPlaybackMode = playbackMode;
            speech.isPlayerLine = isPlayerLine;
            speech.playerID = playerID;
            speech.trackInstanceID = InstanceId;
        }
        return new SpeechPlayableMixer { trackInstanceID = InstanceId, playbackMode = playbackMode };
    }

    private Char? PlaySpeaker()
    {
        if (isPlayerLine) return AssignPlayer(playerID);
        return speakerConstantID != 0 ? ConstantID.GetComponent<Char>(speakerConstantID) : null;
    }

    /// <summary>Outside the game the speaker is the player's template, or the character on the speaker object.</summary>
    private Char? PreviewSpeaker()
    {
        if (!isPlayerLine) return EngineObject.Exists(speakerObject) ? speakerObject.GetComponent<Char>() : null;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return null;
        if (settings.playerSwitching == PlayerSwitching.Allow && playerID >= 0)
            return settings.GetPlayerPrefab(playerID)?.playerOb;
        return settings.GetDefaultPlayer(false);
    }

    /// <summary>The player who says a player line: the active one, or the one of that ID when players can be switched.</summary>
    internal static Player? AssignPlayer(int playerID)
    {
        var settings = KickStarter.settingsManager;
        // With switching off or a negative ID the active player speaks, so the default playerID of
        // -1 needs no prefab entry.
        if (!EngineObject.Exists(settings) || settings.playerSwitching == PlayerSwitching.DoNotAllow || playerID < 0)
            return KickStarter.player;
        var entry = settings.GetPlayerPrefab(playerID);
        if (entry is null)
        {
            Log.Warning("No Player prefab found with ID = " + playerID);
            return null;
        }
        var instance = entry.GetSceneInstance(false);
        if (instance is null) Log.Warning("Cannot assign Player with ID = " + playerID + " because they are not currently in the scene.");
        return instance;
    }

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
        // The unsigned cast rejects negative indexes in the same test: -1 becomes 4294967295,
        // which is beyond any array length.
        return (uint)index < (uint)all.Length ? all[index] : null;
    }

    /// <summary>
    /// The index counts speech clips only, so other clips on the track do not shift it; out of
    /// range gives empty text here and -1 below.
    /// </summary>
    public string GetTranslatableString(int index) => GetClip(index)?.speechPlayableData.messageText ?? "";

    public int GetTranslationID(int index) => GetClip(index)?.speechPlayableData.lineID ?? -1;
}
