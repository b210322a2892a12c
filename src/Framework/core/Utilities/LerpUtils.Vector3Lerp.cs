/*
 * Moves a 3D vector toward its target through the base class's run, treating points under 0.00001
 * apart as the same.
 */
using System.Numerics;

namespace TW;

public static partial class LerpUtils
{
    public class Vector3Lerp : Smoother<Vector3>
    {
        public Vector3Lerp(bool _linearMotion) : base(_linearMotion) { }

        protected override bool IsSame(Vector3 a, Vector3 b) => Approximately(a, b);
        protected override Vector3 Interpolate(Vector3 start, Vector3 target, float t) => Vector3.Lerp(start, target, Clamp01(t));
    }
}
