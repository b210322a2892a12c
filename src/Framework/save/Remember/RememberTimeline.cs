/*
 * Saves a timeline player's time and playing state and, as the two flags ask, its timeline asset
 * and the objects its tracks are bound to. Loading works in a fixed order: asset, bindings, time,
 * then play or stop. Bindings travel as constant IDs in track order, written by BindingIDs and
 * read by LoadBindings.
 */
using System.Text;
using Engine;

namespace TW;

/// <summary>Remembers its timeline player: the timeline, what the tracks are bound to, the time and whether it plays.</summary>
public class RememberTimeline : Remember
{
    /// <summary>
    /// Both flags are checked on save and again on load, so turning one off also makes loading
    /// ignore data already stored for it.
    /// </summary>
    public bool saveBindings;
    public bool saveTimelineAsset;
    /// <summary>Whether a stopped timeline shows the frame at its saved time at once.</summary>
    public bool evaluateWhenStopped;

    [NonSerialized] private PlayableDirector? playableDirector;

    private PlayableDirector? Director
    {
        get
        {
            // The cached player is fetched anew once it no longer exists.
            if (!Exists(playableDirector)) playableDirector = GetComponent<PlayableDirector>();
            return playableDirector;
        }
    }

    public override string SaveData()
    {
        var data = NewRecord<TimelineData>();
        var director = Director;
        if (director is not null)
        {
            data.isPlaying = director.State == PlayState.Playing;
            data.currentTime = director.Time;
            var asset = director.PlayableAsset;
            if (asset is not null)
            {
                if (saveTimelineAsset) data.timelineAssetID = AssetLoader.GetAssetInstanceID(asset);
                if (saveBindings) data.trackObjectData = BindingIDs(director, asset);
            }
        }
        return WriteRecord(data);
    }

    private static string BindingIDs(PlayableDirector director, TimelineAsset asset)
    {
        var text = new StringBuilder();
        var tracks = asset.GetOutputTracks();
        for (int i = 0; i < tracks.Count; i++)
        {
            if (i > 0) text.Append(',');
            var bound = director.GetBoundObject(i);
            // An unbound track writes 0 to hold its place: three tracks with the middle one
            // unbound give "12,0,40".
            text.Append(InvariantText.Of(bound is null ? 0 : Serializer.GetConstantID(bound, false)));
        }
        return text.ToString();
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<TimelineData>(stringData);
        if (data is null) return;
        var director = Director;
        if (director is null) return;

        // The present asset is passed to the lookup, so a player with no timeline assigned does
        // not get one from the record.
        if (director.PlayableAsset is { } current && saveTimelineAsset)
        {
            var found = AssetLoader.RetrieveAsset(current, data.timelineAssetID);
            // Assigned only when the lookup gives a different asset, so an unchanged timeline is
            // not set again.
            if (!ReferenceEquals(found, current))
            {
                director.PlayableAsset = found;
                Log.Info("Get " + found.Name + " from " + data.timelineAssetID, this);
            }
        }

        // Must follow the asset change, since the bindings are counted and set against the tracks
        // of the timeline now assigned.
        if (director.PlayableAsset is not null && saveBindings && !string.IsNullOrEmpty(data.trackObjectData))
            LoadBindings(director, data.trackObjectData);

        // Set before Play, so that playing goes on from the saved time.
        director.Time = data.currentTime;
        if (data.isPlaying) director.Play();
        else
        {
            director.Stop();
            if (evaluateWhenStopped) director.Evaluate();
        }
    }

    private void LoadBindings(PlayableDirector director, string trackObjectData)
    {
        var entries = trackObjectData.Split(',');
        // The caller has checked that the asset is not null. Entries beyond the track count are
        // ignored.
        int trackCount = director.PlayableAsset!.GetOutputTracks().Count;
        for (int i = 0; i < entries.Length && i < trackCount; i++)
        {
            // A 0 or unreadable entry leaves the track's present binding alone instead of clearing
            // it.
            if (!InvariantText.TryInt(entries[i], out int id) || id == 0) continue;
            var found = ConstantID.GetComponent<ConstantID>(id, SceneObject.Scene);
            if (!Exists(found)) continue;
            // A track bound to a component gets that kind of component of the found object.
            EngineObject binding = found.SceneObject;
            // The object itself is bound when the track has no component bound now, or when the
            // found object lacks one of that type.
            if (director.GetBinding(i) is Component existing && found.SceneObject.GetComponent(existing.GetType()) is { } same) binding = same;
            director.SetBinding(i, binding);
        }
    }
}
