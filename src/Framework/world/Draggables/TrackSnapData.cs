using System.Numerics;
using Engine;

namespace TW;

/// <summary>One snap point along a drag track: where it lies, how far it attracts, what it runs and where it connects.</summary>
[Serializable]
public class TrackSnapData
{
    public bool isDisabled;
    public float positionAlong;
    public float width = 0.1f;
    public int id;
    public List<TrackSnapConnection> connections = new();
    public Cutscene? cutsceneOnSnap;
    public ActionListAsset? actionListAssetOnSnap;

    public TrackSnapData() { }

    /// <summary>A new point at a place, with the first ID the track does not use yet.</summary>
    public TrackSnapData(float _positionAlong, IEnumerable<int>? idArray)
    {
        positionAlong = _positionAlong;
        id = IdUtility.FirstFreeID(idArray);
    }

    public bool IsEnabled { get => !isDisabled; set => isDisabled = !value; }

    /// <summary>The signed distance from a value to this point while within its width; infinity outside it.</summary>
    public float GetDistanceFrom(float trackValue)
    {
        float d = positionAlong - trackValue;
        return MathF.Abs(d) <= width ? d : float.PositiveInfinity;
    }

    public bool IsWithinRegion(float trackValue) => !isDisabled && MathF.Abs(positionAlong - trackValue) <= width;

    /// <summary>Pulls the draggable here as an automatic move that carries this point's ID.</summary>
    public void MoveTo(Moveable_Drag draggable, float speed) =>
        draggable.AutoMoveAlongTrack(positionAlong, speed, true, 1 << 0, id);

    public void RunSnapCutscene(ActionListSource source)
    {
        if (source == ActionListSource.AssetFile)
        {
            if (actionListAssetOnSnap != null) actionListAssetOnSnap.Interact();
        }
        else if (EngineObject.Exists(cutsceneOnSnap)) cutsceneOnSnap.Interact();
    }

    /// <summary>While the draggable sits on this point: hands it to the connected track the input points at more than at this one.</summary>
    public void EvaluateConnectionPoints(DragTrack track, Moveable_Drag draggable, Vector3 force)
    {
        if (connections.Count == 0 || isDisabled) return;
        var calculation = track.dragMovementCalculation;
        float ownScore;
        if (calculation == DragMovementCalculation.CursorPosition)
        {
            var pointer = TrackScreen.Pointer();
            var here = TrackScreen.Project(draggable.Transform.Position);
            if ((pointer - here).Length() < 0.05f * MathF.Max(1f, Screen.Height)) return;
            ownScore = track.GetMinDistanceToScreenPoint(pointer);
        }
        else ownScore = track.GetForceDotProduct(force, draggable);

        float best = ownScore;
        TrackSnapConnection? chosen = null;
        foreach (var connection in connections)
        {
            float score = connection.EvaluateInputScore(calculation, draggable, force);
            bool better = calculation == DragMovementCalculation.DragVector
                ? MathF.Abs(score) > MathF.Abs(best) || (MathF.Abs(score) == MathF.Abs(best) && score > best)
                : score < best;
            if (!better) continue;
            best = score;
            chosen = connection;
        }

        float measure = calculation == DragMovementCalculation.CursorPosition ? MathF.Abs(ownScore) : MathF.Abs(best);
        if (measure > 0f && chosen != null && ReferenceEquals(draggable.track, track)) chosen.MakeConnection(draggable);
    }
}
