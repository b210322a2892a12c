using Engine;

namespace TW;

// The end of an event and what menus read of it: the state, whether one runs, the time left and the progress.
public partial class PlayerQTE
{
    public virtual void Win()
    {
        if (Exists(animator)) animator.Play("Win");
        endTime = 0f;
        qteState = QTEState.Win;
        KickStarter.eventManager?.Call_OnQTEEnd(qteType, true);
    }

    public virtual void Lose()
    {
        endTime = 0f;
        qteState = QTEState.Lose;
        if (Exists(animator)) animator.Play("Lose");
        KickStarter.eventManager?.Call_OnQTEEnd(qteType, false);
    }

    /// <summary>Ends the event as won at once, with no animation and no event (the action's skip).</summary>
    public void SkipQTE()
    {
        endTime = 0f;
        qteState = QTEState.Win;
    }

    public QTEState GetState() => qteState;

    public bool QTEIsActive() => endTime > 0f;

    /// <summary>The share of the time still left: 1 while none runs or before it began, 0 at the deadline.</summary>
    public float GetRemainingTimeFactor()
    {
        float now = Now;
        if (endTime <= 0f || now <= startTime) return 1f;
        if (now >= endTime) return 0f;
        return 1f - (now - startTime) / (endTime - startTime);
    }

    /// <summary>How far the player has got: 1 won, 0 lost; while running, by type. The value is kept for the next read.</summary>
    public float GetProgress()
    {
        if (qteState == QTEState.Win) progress = 1f;
        else if (qteState == QTEState.Lose) progress = 0f;
        else if (endTime > 0f)
        {
            switch (qteType)
            {
                case QTEType.HoldKey:
                    // A hold of no length is already as good as won.
                    if (holdDuration <= 0f) progress = 1f;
                    else progress = lastPressTime > 0f ? (Now - lastPressTime) / holdDuration : 0f;
                    break;
                case QTEType.ButtonMash:
                    progress = targetPresses <= 0 ? 1f : (float)numPresses / targetPresses;
                    break;
                case QTEType.ThumbstickRotation:
                    progress = Math.Clamp(currentRotations / targetRotations, 0f, 1f);
                    break;
            }
        }
        return progress;
    }
}
