using Engine;

namespace Engine.Tests;

/// <summary>A component whose per-frame callback runs whatever the test gives it.</summary>
public class UpdateProbe : Component
{
    public Action? update;
    protected internal override void OnUpdate() => update?.Invoke();
}
