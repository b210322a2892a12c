using System.Collections;
using Engine;

namespace BZ.Hint;

/// <summary>
/// A character on an armature that talks while a hint shows and goes back to its idle animation afterwards,
/// after a set time or when its hint bubble's hint ends.
/// </summary>
public class PersonTalk : Component
{
    public ArmatureComponent? engineArmatureComponent;
    public string talkAnimName = "";
    public string idleAnimationName = "";
    /// <summary>Optional bubble whose hint's end returns the person to idle.</summary>
    public HintTimer? hintTimer;

    [NonSerialized] public Routine? co;

    private bool subscribed;

    protected override void OnCreate()
    {
        if (hintTimer is null || !Exists(hintTimer)) return;
        hintTimer.OnFinishedHint += StopHint;
        subscribed = true;
    }

    // Once off it stays off: enabling the component again does not subscribe it again.
    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Talks once, then idles (looping) after <paramref name="timeToTalk"/> seconds of game time.</summary>
    public void PlayTalkAnimation(float timeToTalk)
    {
        Play(talkAnimName, 1);
        if (co is not null) StopRoutine(co);
        co = StartRoutine(BackToIdle(timeToTalk));
    }

    /// <summary>Talks once and leaves the return to idle to the hint's end.</summary>
    public void PlayTalkAnimationHintController() => Play(talkAnimName, 1);

    /// <summary>Stops any pending return and idles now.</summary>
    public void StopHint()
    {
        if (co is not null) { StopRoutine(co); co = null; }
        Play(idleAnimationName, 0);
    }

    private IEnumerator BackToIdle(float wait)
    {
        yield return new WaitForSeconds(wait);
        co = null;
        Play(idleAnimationName, 0);
    }

    private void Play(string animation, int playTimes)
    {
        if (engineArmatureComponent is null || !Exists(engineArmatureComponent)) return;
        engineArmatureComponent.Play(animation, playTimes);
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        if (hintTimer is not null) hintTimer.OnFinishedHint -= StopHint;
    }
}
