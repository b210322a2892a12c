namespace TW;

public static partial class LerpUtils
{
    /// <summary>
    /// The run every smoother shares: start, advance, stop at the target. A subclass only says when two of its
    /// values are the same and how to mix them.
    /// </summary>
    public abstract class Smoother<T> where T : struct
    {
        public bool linearMotion;
        public float moveSpeed;
        public bool isRunning;
        public float percentageComplete;
        public T startValue;
        public T targetValue;

        protected Smoother(bool _linearMotion)
        {
            linearMotion = _linearMotion;
        }

        /// <summary>One frame of the approach; a new target or speed restarts the run from the current value.</summary>
        public T Update(T currentValue, T newTargetValue, float newMoveSpeed)
        {
            if (IsSame(newTargetValue, currentValue))
            {
                if (!isRunning) return currentValue;
                isRunning = false;
                return newTargetValue;
            }

            bool continuing = isRunning && IsSame(targetValue, newTargetValue) && Approximately(moveSpeed, newMoveSpeed);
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
            return Interpolate(startValue, targetValue, Shape(percentageComplete, linearMotion));
        }

        /// <summary>Stops a run at its target; an idle smoother returns the current value.</summary>
        public T End(T currentValue, T _targetValue)
        {
            if (!isRunning) return currentValue;
            isRunning = false;
            return _targetValue;
        }

        protected abstract bool IsSame(T a, T b);

        /// <summary>The value at shaped progress <paramref name="t"/>, which is not clamped here.</summary>
        protected abstract T Interpolate(T start, T target, float t);
    }
}
