using Engine;

namespace TW;

/// <summary>Links a snap point to another track that a draggable can be handed over to there.</summary>
[Serializable]
public class TrackSnapConnection
{
    public DragTrack? connectedTrack;

    /// <summary>The other track exists, can take connections and has a snap point to arrive at.</summary>
    public bool IsValid() =>
        EngineObject.Exists(connectedTrack) && connectedTrack.TypeSupportsSnapConnections() && connectedTrack.allTrackSnapData.Count > 0;

    /// <summary>How well the input points at the other track: a screen distance (lower is better) or a force along it.</summary>
    public float EvaluateInputScore(DragMovementCalculation calculation, Moveable_Drag draggable, System.Numerics.Vector3 force)
    {
        if (!IsValid()) return calculation == DragMovementCalculation.CursorPosition ? float.PositiveInfinity : 0f;
        if (calculation == DragMovementCalculation.CursorPosition) return connectedTrack!.GetMinDistanceToScreenPoint(TrackScreen.Pointer());
        return connectedTrack!.GetForceDotProduct(force, draggable);
    }

    /// <summary>Hands the draggable over at the other track's enabled snap point nearest to it (the first on ties).</summary>
    public void MakeConnection(Moveable_Drag draggable)
    {
        var track = connectedTrack!;
        TrackSnapData? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var snap in track.allTrackSnapData)
        {
            if (!snap.IsEnabled) continue;
            float d = (track.GetGizmoPosition(snap.positionAlong) - draggable.Transform.Position).LengthSquared();
            if (d < best) { best = d; nearest = snap; }
        }
        if (nearest != null) draggable.SnapToTrack(track, nearest.id);
    }
}
