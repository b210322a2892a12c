using System.Numerics;
using Engine;

namespace TW;

// The sprite facing: the angle and direction suffix, frame flipping, the sprite child's orientation and the scale.
public partial class Char
{
    /// <summary>The set of facings the character has frames for; built from the legacy flags when it has no upgraded set.</summary>
    public SpriteDirectionData spriteDirectionData
    {
        get
        {
            if (_spriteDirectionData is null || !_spriteDirectionData.IsUpgraded)
                _spriteDirectionData = new SpriteDirectionData(doDirections, doDiagonals);
            return _spriteDirectionData;
        }
        set => _spriteDirectionData = value;
    }

    public float GetSpriteAngle() => spriteAngle;

    /// <summary>Works out the facing angle (0 down, 90 left, 180 up, 270 right) and, unless locked, the direction suffix.</summary>
    private void UpdateSpriteAngleAndDirection()
    {
        Vector3 referenceForward, referenceRight;
        if (IsTopDownScene || Is2DScene)
        {
            referenceForward = Vector3.UnitZ;
            referenceRight = Vector3.UnitX;
        }
        else
        {
            referenceForward = MainCamera.ForwardVector();
            referenceRight = MainCamera.RightVector();
        }

        var facing = SafeNormalize(TransformForward);
        float a = Vector3.Dot(referenceForward, facing);
        float b = Vector3.Dot(referenceRight, facing);
        spriteAngle = SpriteAngleOf(a, b);

        if (charState == CharState.Custom && !flipCustomAnims) flipFrames = false;
        else if (!lockDirection)
        {
            spriteDirection = spriteDirectionData.GetDirectionalSuffix(spriteAngle);
            UpdateFrameFlipping(false);
        }

        spriteAngle = Snap(spriteAngle, angleSnapping);
    }

    /// <summary>
    /// The facing angle from its parts along the reference forward (<paramref name="a"/>) and right (<paramref name="b"/>).
    /// atan2 keeps exact left and right facings on their own side, where the quotient b / a breaks down.
    /// </summary>
    public static float SpriteAngleOf(float a, float b)
    {
        float angle = MathF.Atan2(-b, -a) * (180f / MathF.PI);
        if (angle < 0f) angle += 360f;
        if (MathF.Abs(angle - 360f) < 1e-3f) angle = 0f;
        return angle;
    }

    public static float Snap(float angle, AngleSnapping snapping) => snapping switch
    {
        AngleSnapping.NinetyDegrees =>
            angle > 315f ? 360f : angle > 225f ? 270f : angle > 135f ? 180f : angle > 45f ? 90f : 0f,
        AngleSnapping.FortyFiveDegrees =>
            angle > 337.5f ? 360f : angle > 292.5f ? 315f : angle > 247.5f ? 270f : angle > 202.5f ? 225f
            : angle > 157.5f ? 180f : angle > 112.5f ? 135f : angle > 67.5f ? 90f : angle > 22.5f ? 45f : 0f,
        _ => angle,
    };

    /// <summary>A facing angle snapped to the given steps, as the character snaps its own.</summary>
    public float FlattenSpriteAngle(float angle, AngleSnapping snapping) => Snap(angle, snapping);

    /// <summary>Shows one side's frames mirrored for the other, as the frame flipping asks.</summary>
    public void UpdateFrameFlipping(bool ignoreLockDirectionOption = false)
    {
        if (lockDirection && !ignoreLockDirectionOption) return;
        if (!spriteDirectionData.HasDirections()) return;

        if (frameFlipping == TW_2DFrameFlipping.LeftMirrorsRight && spriteDirection.Contains('L'))
        {
            spriteDirection = Mirrored(spriteDirection);
            flipFrames = true;
        }
        else if (frameFlipping == TW_2DFrameFlipping.RightMirrorsLeft && spriteDirection.Contains('R'))
        {
            spriteDirection = Mirrored(spriteDirection);
            flipFrames = true;
        }
        else flipFrames = false;
    }

    /// <summary>The suffix facing the other way across; constants, so a flipping character allocates nothing.</summary>
    private static string Mirrored(string suffix) => suffix switch
    {
        "L" => "R",
        "R" => "L",
        "UL" => "UR",
        "UR" => "UL",
        "DL" => "DR",
        "DR" => "DL",
        _ => suffix,
    };

    /// <summary>The direction suffix; with <paramref name="ignoreFrameFlipping"/> the one a flipped character really faces.</summary>
    public string GetSpriteDirectionSuffix(bool ignoreFrameFlipping = false)
    {
        if (!ignoreFrameFlipping || !flipFrames) return spriteDirection;
        return Mirrored(spriteDirection);
    }

    /// <summary>"_" and the suffix, as the sprite engines append it to animation names.</summary>
    public string GetSpriteDirection(bool ignoreFrameFlipping = false) => GetSpriteDirectionSuffix(ignoreFrameFlipping) switch
    {
        "D" => "_D",
        "L" => "_L",
        "R" => "_R",
        "U" => "_U",
        "DL" => "_DL",
        "DR" => "_DR",
        "UL" => "_UL",
        "UR" => "_UR",
        var other => "_" + other,
    };

    /// <summary>The direction as animators number it: D 0, L 1, R 2, U 3, DL 4, DR 5, UL 6, UR 7.</summary>
    public int GetSpriteDirectionInt(bool ignoreFrameFlipping = false) => GetSpriteDirectionSuffix(ignoreFrameFlipping) switch
    {
        "D" => 0,
        "L" => 1,
        "R" => 2,
        "U" => 3,
        "DL" => 4,
        "DR" => 5,
        "UL" => 6,
        "UR" => 7,
        _ => 0,
    };

    /// <summary>Locks the sprite direction to one of the eight.</summary>
    public void SetSpriteDirection(CharDirection direction)
    {
        lockDirection = true;
        spriteDirection = direction switch
        {
            CharDirection.Up => "U",
            CharDirection.Down => "D",
            CharDirection.Left => "L",
            CharDirection.Right => "R",
            CharDirection.UpLeft => "UL",
            CharDirection.DownLeft => "DL",
            CharDirection.UpRight => "UR",
            CharDirection.DownRight => "DR",
            _ => spriteDirection,
        };
        UpdateFrameFlipping(true);
    }

    /// <summary>The suffix to save; a locked, flipped direction is saved as the side it faces, unflipped.</summary>
    public string GetSpriteDirectionToSave()
    {
        if (lockDirection && flipFrames)
        {
            if (frameFlipping == TW_2DFrameFlipping.LeftMirrorsRight && spriteDirection.Contains('R')) return "L";
            if (frameFlipping == TW_2DFrameFlipping.RightMirrorsLeft && spriteDirection.Contains('L')) return "R";
        }
        return spriteDirection;
    }

    /// <summary>Mirrors the sprite child while its frames are flipped, and turns it to face the view.</summary>
    private void UpdateSpriteChild()
    {
        var child = spriteChild!;
        if (frameFlipping != TW_2DFrameFlipping.None)
        {
            var scale = child.LocalScale;
            float x = MathF.Abs(scale.X);
            child.LocalScale = new Vector3(flipFrames ? -x : x, scale.Y, scale.Z);
        }

        float keepZ = child.EulerAngles.Z;
        if (IsTopDownScene)
        {
            if (GetAnimEngine().isSpriteBased) child.Rotation = EulerMath.FromEuler(90f, 0f, keepZ);
            else child.Rotation = Quaternion.CreateFromAxisAngle(TransformRight, MathF.PI / 2f) * TransformRotation;
        }
        else if (SceneSettings.CameraPerspective == CameraPerspective.TwoD) child.Rotation = EulerMath.FromEuler(0f, 0f, keepZ);
        else
        {
            var camera = KickStarter.CameraMainTransform;
            if (!Exists(camera)) return;
            switch (rotateSprite3D)
            {
                case RotateSprite3D.CameraFacingDirection:
                    child.Rotation = EulerMath.FromEuler(0f, camera.EulerAngles.Y, 0f);
                    break;
                case RotateSprite3D.RelativePositionToCamera:
                    var away = child.Position - camera.Position;
                    away.Y = 0f;
                    if (away != Vector3.Zero) child.Rotation = EulerMath.LookRotation(away, Vector3.UnitY);
                    break;
                case RotateSprite3D.FullCameraRotation:
                    child.Rotation = camera.Rotation;
                    break;
            }
        }
    }

    /// <summary>Takes its scale and speed from the sorting map it stands on, unless the scale is locked.</summary>
    private void UpdateScale()
    {
        if (!Exists(followSortingMap)) return;
        float factor = lockScale ? spriteScale : (spriteScale = followSortingMap.GetLocalScale());
        if (factor > 0f) Transform.LocalScale = originalScale * factor;
        sortingMapScale = lockScale ? spriteScale : followSortingMap.GetLocalSpeed();
    }
}
