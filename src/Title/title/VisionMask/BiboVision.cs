using System.Numerics;
using Engine;
using TW;

namespace BZ.Character;

/// <summary>
/// Drives the vision mask Bibo carries: while it is enabled, each late frame its alpha cut-off follows his walking
/// speed (within the mask widths) and it spins about its forward axis, faster as he walks faster but never still.
/// The mask's object shows exactly while the mask is enabled.
/// </summary>
public class BiboVision : Component
{
    public SpriteMask? spriteMask;
    /// <summary>The player character whose speed drives the mask.</summary>
    public Player? bibo;
    /// <summary>Degrees per second of spin, recomputed every frame.</summary>
    public float rotationForce = 5f;
    /// <summary>Degrees per second of spin per unit of speed.</summary>
    public float maxRotationForce = 50f;
    /// <summary>The speed factor never goes below this, so the mask always spins.</summary>
    public float minRotationMultiplayer = 0.1f;
    public float minMaskWidth = 0.095f;
    public float maxMaskWidth = 0.9f;
    public bool MaskEnabled;

    [NonSerialized] private bool reportedMissing;

    /// <summary>Enables or disables the mask, showing or hiding its object with it.</summary>
    public void SetMaskEnabled(bool value)
    {
        MaskEnabled = value;
        if (EngineObject.Exists(spriteMask)) spriteMask.SceneObject.SetActive(value);
        else Log.Warning("BiboVision on '" + Name + "' has no sprite mask to " + (value ? "show." : "hide."), this);
    }

    protected override void OnLateUpdate()
    {
        if (MaskEnabled) BiboMaskControl();
    }

    /// <summary>One frame of the mask: cut-off from the speed, then the spin.</summary>
    public void BiboMaskControl()
    {
        if (!EngineObject.Exists(spriteMask) || !EngineObject.Exists(bibo))
        {
            if (!reportedMissing)
                Log.Warning("BiboVision on '" + Name + "' has no " + (EngineObject.Exists(spriteMask) ? "player" : "sprite mask") + " to follow, so the mask stays as it is.", this);
            reportedMissing = true;
            return;
        }
        float speed = bibo.GetMoveSpeed(false);
        spriteMask.alphaCutoff = Math.Clamp(speed, minMaskWidth, maxMaskWidth);
        rotationForce = MathF.Max(speed, minRotationMultiplayer) * maxRotationForce;
        spriteMask.Transform.Rotate(new Vector3(0f, 0f, rotationForce * Time.DeltaTime));
    }
}
