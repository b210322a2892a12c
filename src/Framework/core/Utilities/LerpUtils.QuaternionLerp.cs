using System.Numerics;

namespace TW;

public static partial class LerpUtils
{
    public class QuaternionLerp
    {
        public bool linearMotion;
        public bool useSlerp;
        public float moveSpeed;
        public bool isRunning;
        public float percentageComplete;
        public Quaternion startValue;
        public Quaternion targetValue;

        public QuaternionLerp(bool _linearMotion, bool _useSlerp)
        {
            linearMotion = _linearMotion;
            useSlerp = _useSlerp;
        }

        /// <summary>One frame of the approach; a new target or speed restarts the run from the current value.</summary>
        public Quaternion Update(Quaternion currentValue, Quaternion newTargetValue, float newMoveSpeed)
        {
            if (Approximately(newTargetValue, currentValue))
            {
                if (!isRunning) return currentValue;
                isRunning = false;
                return newTargetValue;
            }

            bool continuing = isRunning && Approximately(targetValue, newTargetValue) && Approximately(moveSpeed, newMoveSpeed);
            if (!continuing)
            {
                percentageComplete = 0f;
                moveSpeed = newMoveSpeed;
                startValue = currentValue;
                targetValue = newTargetValue;
                isRunning = true;
            }
            if (!continuing || percentageComplete <= 1f) percentageComplete = Advance(percentageComplete, moveSpeed);

            if (percentageComplete >= 1f)
            {
                isRunning = false;
                return targetValue;
            }
            float t = Shape(percentageComplete, linearMotion);
            return useSlerp ? Quaternion.Slerp(startValue, targetValue, t) : Quaternion.Lerp(startValue, targetValue, t);
        }

        /// <summary>Stops a run at its target; an idle smoother returns the current value.</summary>
        public Quaternion End(Quaternion currentValue, Quaternion _targetValue)
        {
            if (!isRunning) return currentValue;
            isRunning = false;
            return _targetValue;
        }
    }
}
