/*
 * Smooths a float by giving Smoother its equality test and its blend.
 */
namespace TW;

public static partial class LerpUtils
{
    public class FloatLerp : Smoother<float>
    {
        public FloatLerp(bool _linearMotion) : base(_linearMotion) { }

        /// <summary>Stops the run, so the next update starts afresh.</summary>
        public void Reset() => isRunning = false;

        protected override bool IsSame(float a, float b) => Approximately(a, b);
        /// <summary>
        /// KelpGame.Lerp extrapolates, so the clamp keeps the value between start and target.
        /// </summary>
        protected override float Interpolate(float start, float target, float t) => KelpGame.Lerp(start, target, Clamp01(t));
    }
}
