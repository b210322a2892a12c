using Engine;

namespace Engine.Tests;

/// <summary>A component whose GUI callback runs whatever the test gives it.</summary>
public class GuiProbe : Component
{
    public Action? draw;

    protected internal override void OnGui() => draw?.Invoke();
}
