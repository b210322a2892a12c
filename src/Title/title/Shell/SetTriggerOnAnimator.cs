using Engine;

/// <summary>Sets an animator trigger for the scene's controls; both calls set it, as the controls expect.</summary>
public class SetTriggerOnAnimator : Component
{
    public string triggerName = "Box";
    public Animator? animator;

    public void SetTrigger() => Set();

    public void UnsetTrigger() => Set();

    private void Set()
    {
        if (animator is null || !Exists(animator) || string.IsNullOrEmpty(triggerName)) return;
        animator.SetTrigger(triggerName);
    }
}
