using System.Numerics;
using Engine;

namespace TW;

// The first-person camera the player carries, and its tilt.
public partial class Player
{
    [NonSerialized] public FirstPersonCamera? firstPersonCamera;
    [NonSerialized] public Transform? firstPersonCameraTransform;

    /// <summary>The transform of the player's first-person camera, if it has one.</summary>
    public Transform? FirstPersonCamera
    {
        get => firstPersonCameraTransform;
        set
        {
            firstPersonCameraTransform = value;
            firstPersonCamera = Exists(value) ? value.GetComponent<FirstPersonCamera>() : null;
        }
    }

    public FirstPersonCamera? FirstPersonCameraComponent => Exists(firstPersonCamera) ? firstPersonCamera : null;

    /// <summary>Finds the first-person camera among the player's children; first-person movement cannot do without one.</summary>
    private void FindFirstPersonCamera()
    {
        firstPersonCamera = SceneObject.GetComponentInChildren<FirstPersonCamera>(true);
        firstPersonCameraTransform = Exists(firstPersonCamera) ? firstPersonCamera.Transform : null;
        var settings = KickStarter.settingsManager;
        if (!Exists(firstPersonCamera) && Exists(settings) && settings.movementMethod == MovementMethod.FirstPerson)
            TWDebug.LogWarning("Could not find a FirstPersonCamera script on the Player - one is necessary for first-person movement.", this);
    }

    private void _UpdateFPCamera()
    {
        if (Exists(firstPersonCamera)) firstPersonCamera.UpdateFPCamera();
    }

    /// <summary>Whether the first-person view is tilted up or down.</summary>
    public bool IsTilting() => Exists(firstPersonCamera) && firstPersonCamera.IsTilting();

    /// <summary>The first-person view's pitch in degrees, positive looking down; 0 without a first-person camera.</summary>
    public float GetTilt() => Exists(firstPersonCamera) ? firstPersonCamera.GetTilt() : 0f;

    /// <summary>Tilts the first-person view to look at a point.</summary>
    public void SetTilt(Vector3 lookAtPosition, bool isInstant)
    {
        if (!Exists(firstPersonCamera)) return;
        var to = lookAtPosition - firstPersonCamera.Transform.Position;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        if (flat < 1e-6f && MathF.Abs(to.Y) < 1e-6f) return;
        // A positive pitch turns the view down.
        SetTilt(-MathF.Atan2(to.Y, flat) * (180f / MathF.PI), isInstant);
    }

    /// <summary>Tilts the first-person view to a pitch in degrees, positive looking down.</summary>
    public void SetTilt(float pitchAngle, bool isInstant)
    {
        if (Exists(firstPersonCamera)) firstPersonCamera.SetPitch(pitchAngle, isInstant);
    }
}
