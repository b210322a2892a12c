using Engine;

namespace Engine.Tests;

/// <summary>A component with an authored event, raised when a test pokes it.</summary>
public class EventHolder : Component
{
    public AuthoredEvent onPoke = new();

    public void Poke() => onPoke.Invoke();
}
