using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Divides a flat room into bands along the map's forward axis; each band gives the sprites standing in it a
/// sorting layer or order and a scale, so that characters walking into the picture go behind scenery and shrink.
/// </summary>
public partial class SortingMap : Component
{
    public SortingMapType mapType = SortingMapType.OrderInLayer;
    /// <summary>From the map's origin outward along its forward axis.</summary>
    public List<SortingArea> sortingAreas = new();
    public bool affectScale;
    public bool affectSpeed = true;
    /// <summary>The scale percentage at the map's origin.</summary>
    public int originScale = 100;
    public SortingMapScaleType sortingMapScaleType = SortingMapScaleType.Linear;
    /// <summary>Scale / 100 over 0..1 from the origin to the last band.</summary>
    public Curve? scalingAnimationCurve;

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    private Vector3 ForwardAxis => Transform.Forward;

    public Vector3 GetAreaPosition(int i) => Transform.Position + ForwardAxis * sortingAreas[i].z;

    /// <summary>
    /// Whether a band position lies ahead of a point: the angle between the forward axis and the way to it is
    /// below 90 degrees (a point on the band position itself counts as ahead). A point level with the band's edge
    /// is not ahead, even when the rotated axis is a hair off square.
    /// </summary>
    public bool IsAhead(Vector3 bandPosition, Vector3 point)
    {
        var toBand = bandPosition - point;
        float lengthSquared = toBand.LengthSquared();
        if (lengthSquared < 1e-30f) return true;
        return Vector3.Dot(ForwardAxis, toBand) > LevelTolerance * MathF.Sqrt(lengthSquared);
    }

    // The cosine below which a band counts as level: about 0.00006 degrees off square.
    private const float LevelTolerance = 1e-6f;

    /// <summary>How far ahead along the forward axis a band position lies from a point.</summary>
    private float DistanceAhead(Vector3 bandPosition, Vector3 point) => Vector3.Dot(ForwardAxis, bandPosition - point);

    /// <summary>The scale percentage at a point (100 is natural size).</summary>
    public float GetScale(Vector3 followPosition)
    {
        if (sortingAreas.Count == 0) return originScale;
        bool curve = sortingMapScaleType == SortingMapScaleType.AnimationCurve;

        if (IsAhead(Transform.Position, followPosition))
            return curve ? CurveScale(0f) : originScale;

        var last = sortingAreas[^1];
        var lastPosition = GetAreaPosition(sortingAreas.Count - 1);
        // Level with the last edge (an angle of exactly 90 degrees) the formula gives the last scale on both sides.
        if (!IsAhead(lastPosition, followPosition))
            return curve ? CurveScale(1f) : last.scale;

        if (curve)
        {
            if (last.z == 0f) return CurveScale(1f);
            return CurveScale(1f - DistanceAhead(lastPosition, followPosition) / last.z);
        }

        for (int i = 0; i < sortingAreas.Count; i++)
        {
            var position = GetAreaPosition(i);
            if (!IsAhead(position, followPosition)) continue;
            float zPrev = i > 0 ? sortingAreas[i - 1].z : 0f;
            float sPrev = i > 0 ? sortingAreas[i - 1].scale : originScale;
            var area = sortingAreas[i];
            // Bands of no depth: the farther one's scale.
            if (area.z == zPrev) return area.scale;
            return sPrev + (1f - DistanceAhead(position, followPosition) / (area.z - zPrev)) * (area.scale - sPrev);
        }
        return 1f;
    }

    private float CurveScale(float t)
    {
        float value = scalingAnimationCurve is { KeyCount: > 0 } c ? c.Evaluate(t) : 1f;
        return MathF.Max(value * 100f, 1f);
    }

    /// <summary>An authoring aid: every band but the last gets a scale in line from the origin to the last band.</summary>
    public void SetInBetweenScales()
    {
        if (sortingAreas.Count < 2) return;
        var last = sortingAreas[^1];
        if (last.z == 0f) return;
        for (int i = 0; i < sortingAreas.Count - 1; i++)
            sortingAreas[i].scale = (int)(sortingAreas[i].z / last.z * (last.scale - originScale) + originScale);
    }
}
