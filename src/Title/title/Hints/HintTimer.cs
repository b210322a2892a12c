using System.Collections;
using Engine;

namespace BZ.Hint;

/// <summary>
/// A tap bubble with two stages: the first tap shows the basic hint for <see cref="tapTimer"/> seconds; a
/// second tap, once <see cref="delayTimeDetailed"/> seconds have passed, opens the detailed hint, which ends
/// after twice its animation's length less the time already shown. Every end raises <see cref="OnFinishedHint"/>.
/// </summary>
public class HintTimer : Component
{
    public Animator? animator;
    public string boolBasic = "";
    public string boolDetailed = "";
    /// <summary>Whether a second tap may open the detailed hint.</summary>
    public bool hasDetailed = true;
    /// <summary>Seconds the basic hint stays up.</summary>
    public float tapTimer = 5f;
    /// <summary>Seconds after the first tap before a second tap counts.</summary>
    public float delayTimeDetailed = 1f;

    /// <summary>Seconds since the first tap.</summary>
    [NonSerialized] public float time;
    [NonSerialized] public float delayDetailTime;
    /// <summary>A hint is up.</summary>
    [NonSerialized] public bool tick;
    /// <summary>The detailed hint has been opened.</summary>
    [NonSerialized] public bool secondTick;
    [NonSerialized] public Routine? co;

    private event System.Action? finishedHint;

    /// <summary>Raised each time a hint ends.</summary>
    public event System.Action OnFinishedHint
    {
        add => finishedHint += value;
        remove => finishedHint -= value;
    }

    /// <summary>A tap on the bubble.</summary>
    public void ClickedHint()
    {
        if (!tick)
        {
            SetBool(boolBasic, true);
            tick = true;
            secondTick = false;
            time = 0f;
            delayDetailTime = 0f;
            return;
        }
        if (delayDetailTime < delayTimeDetailed || secondTick || !hasDetailed) return;

        SetBool(boolBasic, false);
        secondTick = true;
        if (time < tapTimer) SetBool(boolDetailed, true);
        if (co is not null) { StopRoutine(co); co = null; }
        float length = animator is not null && Exists(animator) ? animator.GetCurrentAnimatorStateInfo(0).Length : 0f;
        co = StartRoutine(TurnOffTick(2f * length - time));
    }

    /// <summary>Starts the clocks as a tap would, leaving the bubble's parameters as they are.</summary>
    public void StartTimer()
    {
        tick = true;
        secondTick = false;
        time = 0f;
        delayDetailTime = 0f;
    }

    /// <summary>True while the basic hint's time has not run out.</summary>
    public bool IsDetailed() => time < tapTimer;

    protected override void OnUpdate()
    {
        if (!tick) return;
        float dt = Time.DeltaTime;
        time += dt;
        delayDetailTime += dt;
        if (time >= tapTimer && !secondTick)
        {
            tick = false;
            SetBool(boolBasic, false);
            SetBool(boolDetailed, false);
            RaiseFinished();
        }
    }

    /// <summary>Ends the detailed hint after <paramref name="wait"/> seconds; zero or less ends it on the next frame.</summary>
    public IEnumerator TurnOffTick(float wait)
    {
        if (wait > 0f) yield return new WaitForSeconds(wait);
        else yield return null;
        co = null;
        tick = false;
        secondTick = false;
        SetBool(boolDetailed, false);
        RaiseFinished();
    }

    private void SetBool(string name, bool value)
    {
        if (animator is null || !Exists(animator) || string.IsNullOrEmpty(name)) return;
        animator.SetBool(name, value);
    }

    private void RaiseFinished()
    {
        var handlers = finishedHint;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((System.Action)d)(); }
            catch (Exception e) { Log.Error($"A listener of the hint bubble on '{Name}' failed: {e}", this); }
        }
    }
}
