/*
 * Moves a 2D vector toward its target through the base class's run, treating points under 0.00001
 * apart as the same.
 */
using System.Numerics;

namespace TW;

public static partial class LerpUtils
{
    public class Vector2Lerp : Smoother<Vector2>
    {
        public Vector2Lerp(bool _linearMotion) : base(_linearMotion) { }

        protected override bool IsSame(Vector2 a, Vector2 b) => Approximately(a, b);
        protected override Vector2 Interpolate(Vector2 start, Vector2 target, float t) => Vector2.Lerp(start, target, Clamp01(t));
    }
}
