namespace Engine.Tests;

/// <summary>Runs what a test hands it in its update and late update.</summary>
public class Hook : Component
{
    public System.Action? onUpdate;
    public System.Action? onLateUpdate;

    protected internal override void OnUpdate() => onUpdate?.Invoke();
    protected internal override void OnLateUpdate() => onLateUpdate?.Invoke();
}
