using System.Numerics;

namespace TW;

public static partial class LerpUtils
{
    public class Vector3Lerp
    {
        public bool linearMotion;
        public float moveSpeed;
        public bool isRunning;
        public float percentageComplete;
        public Vector3 startValue;
        public Vector3 targetValue;

        public Vector3Lerp(bool _linearMotion)
        {
            linearMotion = _linearMotion;
        }

        /// <summary>One frame of the approach; a new target or speed restarts the run from the current value.</summary>
        public Vector3 Update(Vector3 currentValue, Vector3 newTargetValue, float newMoveSpeed)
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
            return Vector3.Lerp(startValue, targetValue, Clamp01(t));
        }

        /// <summary>Stops a run at its target; an idle smoother returns the current value.</summary>
        public Vector3 End(Vector3 currentValue, Vector3 _targetValue)
        {
            if (!isRunning) return currentValue;
            isRunning = false;
            return _targetValue;
        }
    }
}
