/*
 * Smooths a rotation by giving Smoother its equality test and its blend.
 */
using System.Numerics;

namespace TW;

public static partial class LerpUtils
{
    public class QuaternionLerp : Smoother<Quaternion>
    {
        /// <summary>
        /// Read at every blend; Slerp turns at an even rate, while Lerp normalises a straight
        /// blend.
        /// </summary>
        public bool useSlerp;

        public QuaternionLerp(bool _linearMotion, bool _useSlerp) : base(_linearMotion)
        {
            useSlerp = _useSlerp;
        }

        protected override bool IsSame(Quaternion a, Quaternion b) => Approximately(a, b);

        protected override Quaternion Interpolate(Quaternion start, Quaternion target, float t) =>
            useSlerp ? Quaternion.Slerp(start, target, t) : Quaternion.Lerp(start, target, t);
    }
}
