/*
 * Sends a draggable to a point between 0 and 1 along its track, or snaps it onto a different
 * track. AssignValues resolves the targets, then Run either snaps and ends, or starts an automatic
 * move. When it has to wait, Run returns a pause and is entered again with isRunning set, which
 * turns the later calls into polls of the same move. Skip jumps straight to the end point.
 */
using Engine;

namespace TW;

/// <summary>Moves a draggable along its track to a point, or puts it onto another track; it can wait until the draggable arrives.</summary>
[Serializable]
public class ActionTrackSet : Action
{
    public Moveable_Drag? dragObject;
    public int dragConstantID;
    public int dragParameterID = -1;
    [NonSerialized] public Moveable_Drag? runtimeDragObject;

    public DragTrack? newTrack;
    public int newTrackConstantID;
    [NonSerialized] public DragTrack? runtimeNewTrack;

    public float positionAlong;
    public int positionParameterID = -1;
    public float speed = 200f;
    public bool isInstant;
    public bool removePlayerControl;
    public bool stopOnCollide;
    /// <summary>The layers a move stops against (bits by layer number); none by default.</summary>
    public int layerMask;

    [NonSerialized] private float runPositionAlong;

    public override ActionCategory Category => ActionCategory.Moveable;
    public override string Title => "Set track position";
    public override string Description =>
        "Moves a Draggable object along its track automatically to a specific point. The effect will be disabled once the object reaches the intended point, or the Action is run again with the speed value set as a negative number.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeNewTrack = AssignFile(newTrackConstantID, newTrack);
        runtimeDragObject = AssignFile(parameters, dragParameterID, dragConstantID, dragObject);
        // Clamped here once, so Run and Skip both work from a position within 0 to 1; an input of
        // -0.2 becomes 0.
        runPositionAlong = Math.Clamp(AssignFloat(parameters, positionParameterID, positionAlong), 0f, 1f);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeDragObject)) return 0f;
        var draggable = runtimeDragObject;

        // A resolved new track takes precedence over the whole move: the draggable is snapped to
        // it in one call, and speed, isInstant, stopOnCollide and willWait play no part.
        if (EngineObject.Exists(runtimeNewTrack))
        {
            draggable.SnapToTrack(runtimeNewTrack, runPositionAlong);
            isRunning = false;
            return 0f;
        }

        // A later call of a waiting action. It must come before the code that starts a move, or
        // each poll would start the move afresh.
        if (isRunning)
        {
            if (draggable.IsAutoMoving(false)) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        // An instant move is the same call with speed 0. The layer mask is passed on just when
        // stopOnCollide is set and isInstant is not.
        if (isInstant) draggable.AutoMoveAlongTrack(runPositionAlong, 0f, removePlayerControl);
        else if (stopOnCollide) draggable.AutoMoveAlongTrack(runPositionAlong, speed, removePlayerControl, layerMask, -1);
        else draggable.AutoMoveAlongTrack(runPositionAlong, speed, removePlayerControl);

        // Waiting needs all three conditions: willWait with speed 200 returns a pause, while an
        // instant move or a speed of 0 or less ends the action in this call. Clearing isRunning
        // lets the next run start a new move.
        if (willWait && !isInstant && speed > 0f) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>Puts the draggable at the target at once on its current track; a new track is not applied.</summary>
    public override void Skip()
    {
        if (EngineObject.Exists(runtimeDragObject)) runtimeDragObject.AutoMoveAlongTrack(runPositionAlong, 0f, removePlayerControl);
    }

    /// <summary>An action that moves a draggable along its track.</summary>
    public static ActionTrackSet CreateNew(Moveable_Drag? draggableObject, float newTrackPosition, float movementSpeed = 200f,
        bool removePlayerControl = false, bool stopUponCollision = false, int collisionLayer = 0, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionTrackSet>();
        action.dragObject = draggableObject;
        action.positionAlong = newTrackPosition;
        action.speed = movementSpeed;
        action.removePlayerControl = removePlayerControl;
        action.stopOnCollide = stopUponCollision;
        action.layerMask = collisionLayer;
        action.willWait = waitUntilFinish;
        // A speed of 0 or less is turned into an instant move, so Run passes 0 and the negative
        // number itself does not reach the draggable.
        action.isInstant = movementSpeed <= 0f;
        return action;
    }
}
