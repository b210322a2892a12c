using System.Numerics;
using Engine;

namespace TW;

// Free aim for first- and third-person cameras, slowed while something heavy is held.
public partial class PlayerInput
{
    [NonSerialized] public Vector2 freeAim;
    [NonSerialized] public LerpUtils.Vector2Lerp freeAimLerp = new(false);

    /// <summary>The free-aim hook's value as it comes; else, while the cursor is locked, the cursor axes times the scale.</summary>
    public Vector2 InputGetFreeAim(bool cursorIsLocked, float scaleFactor = 1f)
    {
        if (InputGetFreeAimDelegate != null) return InputGetFreeAimDelegate(cursorIsLocked);
        if (!cursorIsLocked) return Vector2.Zero;
        return new Vector2(InputGetAxis("CursorHorizontal") * scaleFactor, InputGetAxis("CursorVertical") * scaleFactor);
    }

    public virtual Vector2 GetSmoothFreeAim(Vector2 targetFreeAim)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.freeAimSmoothSpeed <= 0f) return targetFreeAim;
        float factor = heldObjectDatas.Count > 0 ? 1f - heldObjectDatas[0].DragObject.playerMovementReductionFactor : 1f;
        return freeAimLerp.Update(freeAim, targetFreeAim * factor, settings.freeAimSmoothSpeed);
    }

    /// <summary>Zero while the player's free aim is locked.</summary>
    public Vector2 GetFreeAim()
    {
        var player = KickStarter.player;
        return Exists(player) && player.freeAimLocked ? Vector2.Zero : freeAim;
    }

    public void ClearFreeAimInput() => freeAim = Vector2.Zero;

    private void ResetFreeAimSmoothing() => freeAimLerp.Update(Vector2.Zero, Vector2.Zero, 0f);
}
