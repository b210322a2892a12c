using System.Numerics;
using Engine;

namespace TW;

/// <summary>A game camera the pointer can nudge: the view leans towards where the pointer is on the screen.</summary>
public abstract class CursorInfluenceCamera : _Camera
{
    public bool followCursor;
    public Vector2 cursorInfluence = new(0.3f, 0.1f);
    public bool constrainCursorInfluenceX;
    public Vector2 limitCursorInfluenceX = new(-1f, 1f);
    public bool constrainCursorInfluenceY;
    public Vector2 limitCursorInfluenceY = new(-1f, 1f);
    public float followCursorSpeed = 3f;

    protected Vector2 actualCursorOffset;

    /// <summary>The nudge: eases towards the pointer's place on the screen while in gameplay, and holds outside it.</summary>
    public override Vector2 CreateRotationOffset()
    {
        if (!followCursor) return Vector2.Zero;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return Vector2.Zero;
        var playerInput = KickStarter.playerInput;
        if (!stateHandler.IsInGameplay() || !Exists(playerInput)) return actualCursorOffset;

        int halfWidth = TWScreen.width / 2, halfHeight = TWScreen.height / 2;
        if (halfWidth == 0 || halfHeight == 0) return actualCursorOffset; // a minimised window: hold the nudge

        var pointer = playerInput.GetMousePosition();
        var v = new Vector2(pointer.X / halfWidth - 1f, pointer.Y / halfHeight - 1f);
        // A pointer far off the screen is used as it is.
        if (v.LengthSquared() < 1.96f)
        {
            if (constrainCursorInfluenceX) v.X = ConstrainAxis(v.X, limitCursorInfluenceX);
            if (constrainCursorInfluenceY) v.Y = ConstrainAxis(v.Y, limitCursorInfluenceY);
        }
        float fraction = Math.Clamp(Time.DeltaTime * followCursorSpeed, 0f, 1f);
        actualCursorOffset += (v * cursorInfluence - actualCursorOffset) * fraction;
        return actualCursorOffset;
    }

    /// <summary>The nudge as it stands, without moving it.</summary>
    public Vector2 ActualCursorOffset => actualCursorOffset;
}
