using Engine;

namespace TW;

public partial class PlayerInput
{
    /// <summary>The fastest time scale a loaded save may bring back.</summary>
    public const float MaxTimeScale = 100f;

    /// <summary>The game's time scale outside pauses; values of 0 or less are refused (time stops only by pausing).</summary>
    public void SetTimeScale(float _timeScale)
    {
        if (_timeScale <= 0f) return;
        timeScale = _timeScale;
        if (CurrentGameState() != GameState.Paused) Time.TimeScale = _timeScale;
    }

    /// <summary>Follows the curve's value over game time from now until its last key, then keeps that key's value.</summary>
    public void SetTimeCurve(Curve? _timeCurve)
    {
        timeCurve = _timeCurve;
        changeTimeStart = Time.GameTime;
    }

    private void UpdateTimeCurve()
    {
        if (timeCurve == null || timeCurve.KeyCount == 0) return;
        float t = Time.GameTime - changeTimeStart;
        if (timeCurve.LastKeyTime < t)
        {
            SetTimeScale(timeCurve[timeCurve.KeyCount - 1].value);
            timeCurve = null;
        }
        else SetTimeScale(timeCurve.Evaluate(t));
    }
}
