using System.Numerics;
using Engine;

namespace TW;

// Where speech text is placed over the character.
public partial class Char
{
    /// <summary>The colour of the character's subtitles.</summary>
    public Color speechColor = Color.White;
    /// <summary>A fixed anchor for the character's speech text; none places it over the head.</summary>
    public Transform? speechMenuPlacement;

    /// <summary>The point in the world over which the character's speech is shown.</summary>
    public Vector3 GetSpeechWorldPosition()
    {
        if (Exists(speechMenuPlacement)) return speechMenuPlacement.Position;

        var position = Transform.Position;
        float raise = 0f;
        var capsule = GetComponent<CapsuleCollider>();
        if (Exists(capsule))
        {
            raise = capsule.height * Transform.LocalScale.Y;
            var childRenderer = Exists(spriteChild) ? spriteChild.GetComponent<SpriteRenderer>() : null;
            if (Exists(childRenderer)) raise *= spriteChild!.LocalScale.Y;
        }
        else if (Exists(_characterController))
            raise = _characterController.height * Transform.LocalScale.Y;

        if (raise != 0f)
        {
            if (SceneSettings.IsTopDown()) position.Z += raise;
            else position.Y += raise;
            return position;
        }

        if (Exists(spriteChild))
        {
            var renderer = spriteChild.GetComponent<SpriteRenderer>() ?? (Renderer?)spriteChild.GetComponentInChildren<Renderer>();
            if (Exists(renderer))
            {
                position.Y = renderer.WorldBounds.YMax;
            }
        }
        return position;
    }

    /// <summary>
    /// The speech point in viewport terms, y from the top. Behind the camera it lands far off screen, or mirrored
    /// onto it when kept within the screen.
    /// </summary>
    public Vector2 GetSpeechScreenPosition(bool keepWithinScreen)
    {
        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return new Vector2(0.5f, 0.5f);
        var viewport = camera.WorldToViewportPoint(GetSpeechWorldPosition());
        var result = new Vector2(viewport.X, 1f - viewport.Y);
        if (viewport.Z < 0f) result.X = keepWithinScreen ? 0.5f - viewport.X : 5f;
        return result;
    }
}
