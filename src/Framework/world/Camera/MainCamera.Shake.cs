using System.Numerics;
using Engine;

namespace TW;

public partial class MainCamera
{
    /// <summary>The offsets this camera added last frame, taken off again when no snapshot rewrote the view since.</summary>
    private Vector3 appliedShakePosition, appliedShakeRotation;

    /// <summary>Shakes the view, replacing any shake; it fades out over the duration (along the curve when one is given).</summary>
    public void Shake(float _shakeIntensity, float _duration, CameraShakeEffect _shakeEffect, Curve? _shakeCurve = null)
    {
        shakeCurve = _shakeCurve;
        shakePosition = Vector3.Zero;
        shakeRotation = Vector3.Zero;
        shakeEffect = _shakeEffect;
        shakeDuration = _duration;
        shakeStartTime = Time.GameTime;
        shakeIntensity = _shakeIntensity;
        shakeStartIntensity = _shakeIntensity;

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnShakeCamera(_shakeIntensity, _duration);
    }

    public void StopShaking()
    {
        shakeIntensity = 0f;
        shakePosition = Vector3.Zero;
        shakeRotation = Vector3.Zero;

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnShakeCamera(0f, 0f);
    }

    public bool IsShaking() => shakeIntensity > 0f;

    /// <summary>
    /// This frame's shake: new random offsets scaled by the intensity, which decays with a floor of 0.001 and
    /// drops to 0 only when the duration has passed.
    /// </summary>
    private void UpdateShake()
    {
        // Without a game camera nothing rewrites the pose, so last frame's offsets would add up.
        if (!viewApplied)
        {
            Transform.Position -= appliedShakePosition;
            Transform.LocalEulerAngles -= appliedShakeRotation;
        }
        appliedShakePosition = Vector3.Zero;
        appliedShakeRotation = Vector3.Zero;

        if (shakeIntensity == 0f) return;
        if (shakeIntensity < 0f)
        {
            StopShaking();
            return;
        }

        if (shakeEffect != CameraShakeEffect.Rotate)
            shakePosition = Rng.InsideUnitSphere * shakeIntensity * 0.5f;
        if (shakeEffect != CameraShakeEffect.Translate)
            shakeRotation = new Vector3(Rng.Range(-shakeIntensity, shakeIntensity), Rng.Range(-shakeIntensity, shakeIntensity),
                Rng.Range(-shakeIntensity, shakeIntensity)) * 0.2f;

        float t = KelpGame.Interpolate(shakeStartTime, shakeDuration, MoveMethod.Linear);
        if (t >= 1f) shakeIntensity = 0f;
        else
        {
            float decayed = shakeCurve is { KeyCount: > 0 }
                ? shakeStartIntensity * shakeCurve.Evaluate(t)
                : KelpGame.Lerp(shakeStartIntensity, 0f, t);
            shakeIntensity = MathF.Max(decayed, 0.001f);
        }

        Transform.Position += shakePosition;
        Transform.LocalEulerAngles += shakeRotation;
        appliedShakePosition = shakePosition;
        appliedShakeRotation = shakeRotation;
    }
}
