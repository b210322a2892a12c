/*
 * Tests a draggable against its track in one of two ways, chosen by the method field: a comparison
 * of its position, or membership of a track region. AssignValues first resolves the objects and
 * numbers into runtime fields, and CheckCondition reads those, so the order matters. The two
 * CreateNew overloads each prepare one of the ways.
 */
using Engine;

namespace TW;

/// <summary>Branches on how far a draggable is along its track, or on whether it lies within one of the track's regions.</summary>
[Serializable]
public class ActionTrackCheck : ActionCheck
{
    public TrackCheckMethod method = TrackCheckMethod.PositionValue;

    public Moveable_Drag? dragObject;
    public int dragConstantID;
    public int dragParameterID = -1;
    [NonSerialized] public Moveable_Drag? runtimeDragObject;

    public DragTrack? dragTrack;
    public int dragTrackConstantID;
    public int dragTrackParameterID = -1;
    [NonSerialized] public DragTrack? runtimeDragTrack;

    public float checkPosition;
    public int checkPositionParameterID = -1;
    public IntCondition condition = IntCondition.EqualTo;
    /// <summary>
    /// Half the width of the band used by EqualTo and NotEqualTo; it must be above 0 for EqualTo to
    /// hold at all, since both bounds are open.
    /// </summary>
    public float errorMargin = 0.05f;
    public int snapID;
    public int snapParameterID = -1;

    [NonSerialized] private float runCheckPosition;
    [NonSerialized] private int runSnapID;

    public override ActionCategory Category => ActionCategory.Moveable;
    public override string Title => "Check track position";
    public override string Description => "Queries how far a Draggable object is along its track.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeDragObject = AssignFile(parameters, dragParameterID, dragConstantID, dragObject);
        runtimeDragTrack = AssignFile(parameters, dragTrackParameterID, dragTrackConstantID, dragTrack);
        // The target is held to 0 to 1, so an authored or parameter value of 1.4 is compared as 1.
        runCheckPosition = Math.Clamp(AssignFloat(parameters, checkPositionParameterID, checkPosition), 0f, 1f);
        runSnapID = AssignInteger(parameters, snapParameterID, snapID);
    }

    public override bool CheckCondition()
    {
        if (!EngineObject.Exists(runtimeDragObject)) return false;
        var draggable = runtimeDragObject;
        // The track is an optional extra condition: when none is resolved this test is passed
        // over, otherwise the draggable must be on that very track object.
        if (EngineObject.Exists(runtimeDragTrack) && !ReferenceEquals(draggable.track, runtimeDragTrack)) return false;

        switch (method)
        {
            case TrackCheckMethod.PositionValue:
                float p = draggable.GetPositionAlong();
                // With c = 0.5 and e = 0.05, a position of 0.52 is equal and 0.6 is unequal.
                // LessThan and MoreThan ignore the margin, so 0.52 also counts as more than 0.5.
                float c = runCheckPosition, e = errorMargin;
                // Both bounds are open: a value exactly at c ± e is neither equal nor unequal.
                return condition switch
                {
                    IntCondition.EqualTo => p > c - e && p < c + e,
                    IntCondition.NotEqualTo => p < c - e || p > c + e,
                    IntCondition.LessThan => p < c,
                    IntCondition.MoreThan => p > c,
                    _ => false,
                };
            case TrackCheckMethod.WithinTrackRegion:
                // The region is looked up on the draggable's own track, so no track need be named
                // in the action; a draggable that is on no track gives false.
                return EngineObject.Exists(draggable.track) && draggable.track.IsWithinTrackRegion(draggable.trackValue, runSnapID);
            default:
                return false;
        }
    }

    /// <summary>An action that compares a draggable's position along its track.</summary>
    public static ActionTrackCheck CreateNew(Moveable_Drag? dragObject, float trackPosition, IntCondition condition = IntCondition.MoreThan,
        float errorMargin = 0.05f)
    {
        var action = CreateNew<ActionTrackCheck>();
        action.method = TrackCheckMethod.PositionValue;
        action.dragObject = dragObject;
        action.checkPosition = trackPosition;
        action.condition = condition;
        action.errorMargin = errorMargin;
        return action;
    }

    /// <summary>An action that checks whether a draggable lies within a region of its track.</summary>
    public static ActionTrackCheck CreateNew(Moveable_Drag? dragObject, int trackRegionID)
    {
        // The type of the second argument picks the overload: CreateNew(drag, 1) means region 1,
        // while CreateNew(drag, 1f) means position 1.
        var action = CreateNew<ActionTrackCheck>();
        action.method = TrackCheckMethod.WithinTrackRegion;
        action.dragObject = dragObject;
        action.snapID = trackRegionID;
        return action;
    }
}
