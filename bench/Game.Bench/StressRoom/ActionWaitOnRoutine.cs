using System.Collections;
using Engine;

namespace Game.Bench;

/// <summary>
/// Starts a routine on its list and waits for it, frame by frame, as actions that play something out do. The
/// routine only ends when <see cref="seconds"/> of game time have passed, so a long wait keeps the list running.
/// </summary>
public sealed class ActionWaitOnRoutine : TW.Action
{
    public float seconds = float.PositiveInfinity;

    private TW.ActionList? list;
    private Routine? routine;
    // One wait object per action: the routine yields it again each second without making a new one.
    private readonly WaitForSeconds second = new(1f);

    public override void AssignParentList(TW.ActionList actionList) => list = actionList;

    public override float Run()
    {
        if (!isRunning)
        {
            if (!EngineObject.Exists(list)) return 0f;
            isRunning = true;
            routine = list.StartRoutine(Body());
            return defaultPauseTime;
        }
        if (routine is not null && !routine.IsFinished) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    private IEnumerator Body()
    {
        float until = Time.GameTime + seconds;
        while (Time.GameTime < until) yield return second;
    }
}
