namespace Engine;

/// <summary>
/// Implemented by a component that wants to hear of triggers overlapping colliders of its object. Implement the
/// methods you need as public methods; the rest do nothing. Stay comes every fixed step while the overlap lasts.
/// </summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
