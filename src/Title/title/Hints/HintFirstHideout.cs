using System.Collections;
using Engine;

namespace BZ.Hint;

/// <summary>
/// A hand that shows the first move: its animation plays a few seconds after <see cref="ShowHint"/> and then
/// again at a fixed interval until <see cref="StopHint"/> hides it.
/// </summary>
public class HintFirstHideout : Component
{
    /// <summary>The hand's state that the hint plays.</summary>
    public const string HintState = "Rucicka_Hint_Intro_First";

    public Animator? animator;
    public float initialHintWaitTime = 3f;
    public float repeatHintTime = 5f;
    /// <summary>Whether the hand repeats.</summary>
    public bool showHint = true;

    [NonSerialized] public Routine? repeatHint;

    public void ShowHint()
    {
        if (repeatHint is not null) StopRoutine(repeatHint);
        repeatHint = StartRoutine(Repeat());
    }

    public void StopHint()
    {
        showHint = false;
        if (repeatHint is not null) { StopRoutine(repeatHint); repeatHint = null; }
        // Hiding the object stops the hand's animator with it.
        SceneObject.SetActive(false);
    }

    private IEnumerator Repeat()
    {
        yield return new WaitForSeconds(initialHintWaitTime);
        while (true)
        {
            if (animator is not null && Exists(animator)) animator.Play(HintState, 0, 0f);
            if (!showHint) break;
            yield return new WaitForSeconds(repeatHintTime);
        }
        repeatHint = null;
    }
}
