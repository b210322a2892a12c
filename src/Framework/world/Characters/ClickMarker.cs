/*
 * Schedules its own removal after lifeTime and meanwhile scales from its starting size to
 * endScale, once per fixed step.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>The marker shown where a tap sends the player: it shrinks away and removes itself.</summary>
public class ClickMarker : Component
{
    public float lifeTime = 0.5f;
    public Vector3 endScale = Vector3.Zero;
    [NonSerialized] public float startTime;
    [NonSerialized] public Vector3 startScale;

    protected override void OnStart()
    {
        Destroy(SceneObject, lifeTime);
        // Removal is already scheduled, so this skips just the shrinking, which needs a positive
        // duration.
        if (lifeTime <= 0f) return;
        startTime = Time.GameTime;
        startScale = Transform.LocalScale;
        StartRoutine(Shrink());
    }

    private IEnumerator Shrink()
    {
        var wait = new WaitForFixedStep();
        while (Exists(this))
        {
            // Clamped so the scale stops at endScale if a step comes late.
            float progress = Math.Clamp(KelpGame.Interpolate(startTime, lifeTime, MoveMethod.EaseIn), 0f, 1f);
            Transform.LocalScale = Vector3.Lerp(startScale, endScale, progress);
            yield return wait;
        }
    }
}
