using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Where a teleport puts its object: the marker's pose or the object's own, then measured from the camera, the
/// player or another object, or moved by an offset, as the action asks.
/// </summary>
internal static class TeleportPose
{
    public static (Vector3 position, Quaternion rotation) Resolve(Marker? marker, Transform own, PositionRelativeTo relativeTo,
        bool moverIsPlayer, SceneObject? relativeObject, Vector3 relativeVector, GVar? vectorVariable)
    {
        var position = EngineObject.Exists(marker) ? marker.Position : own.Position;
        var rotation = EngineObject.Exists(marker) ? marker.Rotation : own.Rotation;

        switch (relativeTo)
        {
            case PositionRelativeTo.RelativeToActiveCamera:
                var camera = KickStarter.CameraMainTransform;
                if (EngineObject.Exists(camera)) return Relative(camera, position, rotation);
                break;

            case PositionRelativeTo.RelativeToPlayer:
                var player = KickStarter.player;
                if (!moverIsPlayer && EngineObject.Exists(player)) return Relative(player.Transform, position, rotation);
                break;

            case PositionRelativeTo.RelativeToSceneObject:
                if (EngineObject.Exists(relativeObject)) return Relative(relativeObject.Transform, position, rotation);
                break;

            case PositionRelativeTo.EnteredValue:
                position += relativeVector;
                break;

            case PositionRelativeTo.VectorVariable:
                if (vectorVariable != null) position += vectorVariable.vector3Val;
                break;
        }
        return (position, rotation);
    }

    private static (Vector3, Quaternion) Relative(Transform frame, Vector3 offset, Quaternion rotation)
    {
        var position = frame.Position + offset.X * frame.Right + offset.Y * frame.Up + offset.Z * frame.Forward;
        var angles = EulerMath.ToEuler(rotation) + EulerMath.ToEuler(frame.Rotation);
        return (position, EulerMath.FromEuler(angles));
    }

    /// <summary>Places a character: the rotation and facing copied from the marker when asked, then the move itself.</summary>
    public static void PlaceCharacter(Char character, Vector3 position, Quaternion rotation, Marker? marker, bool copyRotation,
        bool recalculateActivePathFind)
    {
        if (copyRotation)
        {
            // Without a marker there is no facing to copy: the character keeps its own and only stops turning.
            if (EngineObject.Exists(marker))
            {
                character.SetRotation(rotation);
                character.SetLookDirection(marker.ForwardDirection, true);
            }
            character.Halt(true);
        }
        character.Teleport(position, recalculateActivePathFind);
    }

    /// <summary>After a player's teleport, a camera that follows the player jumps to it rather than gliding across the room.</summary>
    public static void SnapCamera()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCamera)) return;
        var attached = mainCamera.attachedCamera;
        if (EngineObject.Exists(attached) && attached.targetIsPlayer) attached.MoveCameraInstant();
    }

    public static void RaiseOnTeleport(SceneObject moved)
    {
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnTeleport(moved);
    }
}
