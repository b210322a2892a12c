using Engine;

namespace TW;

/// <summary>Turns one snap region of a track on or off.</summary>
[Serializable]
public class ActionTrackRegion : Action
{
    public DragTrack? track;
    public int trackConstantID;
    [NonSerialized] public DragTrack? runtimeTrack;
    public int trackRegionID;
    public int trackRegionParameterID = -1;
    public bool enable;
    [NonSerialized] private int runTrackRegionID;

    public override ActionCategory Category => ActionCategory.Moveable;
    public override string Title => "Toggle track region";
    public override string Description => "Turns a region of a track on or off.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // A track is named by its constant ID or the field only; a parameter cannot supply it.
        runtimeTrack = AssignFile(trackConstantID, track);
        runTrackRegionID = AssignInteger(parameters, trackRegionParameterID, trackRegionID);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeTrack)) return 0f;
        var region = runtimeTrack.GetSnapData(runTrackRegionID);
        if (region is not null) region.IsEnabled = enable;
        return 0f;
    }

    /// <summary>An action that turns a track's region on or off.</summary>
    public static ActionTrackRegion CreateNew(DragTrack? _track, int _regionID, bool _enable)
    {
        var action = CreateNew<ActionTrackRegion>();
        action.track = _track;
        action.trackRegionID = _regionID;
        action.enable = _enable;
        return action;
    }
}
