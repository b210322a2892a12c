/*
 * Forwards parameterless calls to one of two animators, each method pairing an animator with a
 * fixed state name for a shared helper to start.
 */
using Engine;

namespace Level2.Puzzle;

/// <summary>The cuckoo clock's two state machines, played at once by the clock's authored events.</summary>
public class ArmatureAnimationKukucka : Component
{
    public Animator? kukuckaFrontAnimator;
    public Animator? finalAnimator;

    public void PlayCasozber() => Play(kukuckaFrontAnimator, "Casozber");
    public void PlayHeart() => Play(kukuckaFrontAnimator, "heart");
    public void PlayIdle() => Play(kukuckaFrontAnimator, "Idle");
    public void PlayFinal() => Play(finalAnimator, "Kukucka");
    public void PlayEmptyFinal() => Play(finalAnimator, "Empty");
    public void PlayEmptyFront() => Play(kukuckaFrontAnimator, "Empty");

    private static void Play(Animator? animator, string state)
    {
        // The explicit time 0 restarts the state from its beginning even when it is already
        // playing.
        if (Exists(animator)) animator.Play(state, -1, 0f);
    }
}
