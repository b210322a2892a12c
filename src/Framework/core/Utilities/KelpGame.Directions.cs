using System.Numerics;
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>The angle in degrees from one vector to the other, positive anticlockwise; 0 for a zero vector.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (d < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(from, to) / d, -1f, 1f);
        float angle = MathF.Acos(cos) * 57.29578f;
        float cross = from.X * to.Y - from.Y * to.X;
        return cross >= 0f ? angle : -angle;
    }

    /// <summary>
    /// The world direction a character looks or moves in for a screen direction: relative to the main camera, or
    /// to the character's own facing when one is given.
    /// </summary>
    public static Vector3 GetCharLookVector(CharDirection direction, Char? _character = null)
    {
        bool isTwoD = SceneSettings.CameraPerspective == CameraPerspective.TwoD;
        bool isTopDown = SceneSettings.IsTopDown();

        Vector3 forward = Vector3.UnitZ, right = Vector3.UnitX;
        var cameraTransform = KickStarter.CameraMainTransform;
        if (EngineObject.Exists(cameraTransform))
        {
            forward = Flatten(cameraTransform.Forward);
            if (forward.LengthSquared() > 0f) forward = Vector3.Normalize(forward);
            if (isTopDown) forward = -cameraTransform.Forward;
            else if (isTwoD) forward = cameraTransform.Up;
            right = Flatten(cameraTransform.Right);
        }

        var settings = KickStarter.settingsManager;
        bool firstPerson = EngineObject.Exists(settings) && settings.IsInFirstPerson();
        if (!firstPerson)
        {
            if (isTwoD) right.Z -= 0.01f;
            else right -= forward * 0.01f;
        }

        if (EngineObject.Exists(_character))
        {
            forward = _character.TransformForward;
            right = _character.TransformRight;
        }

        Vector3 result = direction switch
        {
            CharDirection.Up => forward,
            CharDirection.Down => -forward,
            CharDirection.Left => -right,
            CharDirection.Right => right,
            CharDirection.UpLeft => SafeNormalize(forward - right),
            CharDirection.DownLeft => SafeNormalize(-forward - right),
            CharDirection.UpRight => SafeNormalize(right + forward),
            CharDirection.DownRight => SafeNormalize(right - forward),
            _ => Vector3.Zero,
        };

        // In 2D, screen-up is +z, as the characters' facing is.
        if (isTwoD && !isTopDown && !EngineObject.Exists(_character)) result = SafeNormalize(new Vector3(result.X, 0f, result.Y));
        return result;
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
}
