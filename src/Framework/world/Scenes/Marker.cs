using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// An invisible point with a facing: characters and objects are sent to markers, and hotspots name one as the
/// place to stand. In the engine's 2D mode its facing is its turn about z, laid into the ground plane.
/// </summary>
public class Marker : Component
{
    /// <summary>Markers are drawn for authors only.</summary>
    protected override void OnCreate()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    public Vector3 Position => Transform.Position;

    /// <summary>The facing in degrees: the negated z turn in the engine's 2D mode, else the y turn.</summary>
    public float ForwardAngle => SceneSettings.IsEngine2D() ? -Transform.EulerAngles.Z : Transform.EulerAngles.Y;

    public Quaternion Rotation => SceneSettings.IsEngine2D() ? EulerMath.FromEuler(0f, ForwardAngle, 0f) : Transform.Rotation;

    /// <summary>The facing as a direction in the ground plane, in every mode.</summary>
    public Vector3 ForwardDirection => SceneSettings.IsEngine2D() ? Vector3.Transform(Vector3.UnitZ, Rotation) : Transform.Forward;
}
