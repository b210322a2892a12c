namespace Engine;

/// <summary>
/// Script attached to an animator state: told when its state is entered, each frame while it plays (also while
/// it fades in or out) and when it is left. The authored instance on the state is a template; each animator
/// plays with its own copy (public and [Authored] fields copied), so a behaviour may keep per-object state.
/// Across a cross-fade the new state is entered first and the old one left when the fade ends.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
