using System.Numerics;
using Engine;

namespace TW;

/// <summary>An invisible point with a facing: where characters and objects are sent, and where a player stands at a hotspot.</summary>
public class Marker : Component
{
    /// <summary>Markers may be drawn while authoring; in play they are invisible.</summary>
    protected override void OnCreate()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    public Vector3 Position => Transform.Position;

    /// <summary>The facing in degrees: the negated z angle in the engine's 2D mode, else the y angle.</summary>
    public float ForwardAngle => SceneSettings.IsEngine2D() ? -Transform.EulerAngles.Z : Transform.EulerAngles.Y;

    /// <summary>In the engine's 2D mode a turn of <see cref="ForwardAngle"/> about the up axis, else the transform's rotation.</summary>
    public Quaternion Rotation =>
        SceneSettings.IsEngine2D() ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, ForwardAngle * MathF.PI / 180f) : Transform.Rotation;
}
