namespace TW;

public static partial class LerpUtils
{
    public class FloatLerp
    {
        public bool linearMotion;
        public float moveSpeed;
        public bool isRunning;
        public float percentageComplete;
        public float startValue;
        public float targetValue;

        public FloatLerp(bool _linearMotion)
        {
            linearMotion = _linearMotion;
        }

        /// <summary>One frame of the approach; a new target or speed restarts the run from the current value.</summary>
        public float Update(float currentValue, float newTargetValue, float newMoveSpeed)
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
            return KelpGame.Lerp(startValue, targetValue, Clamp01(t));
        }

        /// <summary>Stops a run at its target; an idle smoother returns the current value.</summary>
        public float End(float currentValue, float _targetValue)
        {
            if (!isRunning) return currentValue;
            isRunning = false;
            return _targetValue;
        }

        /// <summary>Stops the run, so the next update starts afresh.</summary>
        public void Reset() => isRunning = false;
    }
}
