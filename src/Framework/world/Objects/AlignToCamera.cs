/*
 * Turns the object to match a camera, then optionally sets its distance and scale, in that order
 * because the scale is worked out from the distance. Align does all of it, on creation and
 * whenever it is called; without a camera it changes nothing.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Keeps an object facing a game camera, and optionally at a fixed distance and apparent size.</summary>
public class AlignToCamera : Component
{
    public _Camera? cameraToAlignTo;
    public bool lockDistance = true;
    public float distanceToCamera;
    public bool lockScale;
    public Vector2 scaleFactor = Vector2.Zero;
    public AlignType alignType = AlignType.YAxisOnly;

    protected override void OnCreate() => Align();

    public void Align()
    {
        if (!Exists(cameraToAlignTo)) return;
        var camera = cameraToAlignTo.Transform;

        if (alignType == AlignType.CopyFullRotation) Transform.Rotation = camera.Rotation;
        else
        {
            var own = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(own.X, camera.EulerAngles.Y, own.Z);
        }

        if (lockDistance)
        {
            var offset = Transform.Position - camera.Position;
            float m = offset.Length();
            if (distanceToCamera < 0f) distanceToCamera = 0f;
            // A distance of zero means "keep the present one": an object 3 units away stores 3,
            // and later calls hold it there.
            if (LerpUtils.Approximately(distanceToCamera, 0f) && m > 0f) distanceToCamera = m;

            if (distanceToCamera > 0f)
            {
                // At the camera's own position there is no direction to divide out, so the object
                // goes straight ahead of the camera.
                if (!LerpUtils.Approximately(m, distanceToCamera))
                    Transform.Position = m > 0f
                        ? camera.Position + offset / m * distanceToCamera
                        : camera.Position + camera.Forward * distanceToCamera;

                if (lockScale)
                {
                    CalculateScale();
                    if (scaleFactor != Vector2.Zero)
                        Transform.LocalScale = new Vector3(distanceToCamera * scaleFactor.X, distanceToCamera * scaleFactor.Y, 0f);
                }
            }
        }

        // Forgetting the factor makes the next lock measure afresh.
        if (!lockScale) scaleFactor = Vector2.Zero;
    }

    /// <summary>Measures the object's size per unit of distance, once.</summary>
    public void CalculateScale()
    {
        if (scaleFactor != Vector2.Zero || distanceToCamera <= 0f) return;
        var scale = Transform.LocalScale;
        // Scale 2 at distance 4 gives 0.5; at distance 10 Align then sets scale 5.
        scaleFactor = new Vector2(scale.X / distanceToCamera, scale.Y / distanceToCamera);
    }
}
