using System.Collections;
using Engine;
using TW;

namespace Level1;

/// <summary>
/// The grey-haired lady's cough: <see cref="coughTimeWait"/> seconds of game time after the latest cough, it sets
/// Boolean variable 0 of <see cref="coughVariable"/>, which her authored list waits for.
/// </summary>
public class WaitForCough : Component
{
    public const int CoughEndedVariableID = 0;

    public float coughTimeWait = 2.5f;
    public Variables? coughVariable;

    [NonSerialized] public Routine? co;

    /// <summary>Starts the wait, or starts it again when a cough is still going.</summary>
    public void Cough()
    {
        if (co is not null) StopRoutine(co);
        co = StartRoutine(WaitAndEnd());
    }

    private IEnumerator WaitAndEnd()
    {
        yield return new WaitForSeconds(coughTimeWait);
        co = null;
        var ended = Exists(coughVariable) ? coughVariable.GetVariable(CoughEndedVariableID) : null;
        if (ended is not null) ended.BooleanValue = true;
    }
}
