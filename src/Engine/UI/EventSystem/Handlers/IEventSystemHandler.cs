namespace Engine;

/// <summary>
/// Marks the interfaces of the event system's notices. A component that implements one on an object (or above the
/// object the pointer hits, for pointer notices) receives them while it is active and enabled.
/// </summary>
public interface IEventSystemHandler { }
