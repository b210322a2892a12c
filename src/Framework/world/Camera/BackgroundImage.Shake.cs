/*
 * Runs the background picture's shake as one routine that, at the end of each frame, sends the
 * canvas a random jolt no larger than the current intensity and then works out the intensity for
 * the next frame.
 */
using System.Collections;
using Engine;

namespace TW;

public partial class BackgroundImage
{
    [NonSerialized] public float shakeDuration;
    [NonSerialized] public float startTime;
    [NonSerialized] public float startShakeIntensity;
    [NonSerialized] public float shakeIntensity;
    [NonSerialized] public Curve? shakeCurve;
    private Routine? shakeRoutine;

    /// <summary>Shakes the background picture, fading from the intensity to nothing over the duration.</summary>
    public void Shake(float _shakeIntensity, float _duration, Curve? _shakeCurve = null)
    {
        shakeDuration = _duration;
        startTime = Time.GameTime;
        shakeIntensity = _shakeIntensity;
        startShakeIntensity = _shakeIntensity;
        shakeCurve = _shakeCurve;
        // The earlier routine is stopped first, since two running at once would share these fields
        // and both write to the canvas.
        StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(UpdateShake());
    }

    private IEnumerator UpdateShake()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var canvas = BackgroundImageUI.Instance;
            if (shakeIntensity <= 0f)
            {
                shakeIntensity = 0f;
                if (Exists(canvas)) canvas.SetShakeIntensity(0f);
                shakeRoutine = null;
                yield break;
            }

            if (Exists(canvas)) canvas.SetShakeIntensity(Rng.Range(0f, shakeIntensity) * 0.2f);
            float t = KelpGame.Interpolate(startTime, shakeDuration, MoveMethod.Linear);
            // Zero is the end signal: the next pass puts the canvas back and leaves the loop.
            if (t >= 1f) shakeIntensity = 0f;
            else
            {
                float faded = shakeCurve is { KeyCount: > 0 } ? startShakeIntensity * shakeCurve.Evaluate(t) : KelpGame.Lerp(startShakeIntensity, 0f, t);
                // The floor keeps a curve that touches zero partway from ending the shake early.
                shakeIntensity = MathF.Max(faded, 0.001f);
            }
        }
    }
}
