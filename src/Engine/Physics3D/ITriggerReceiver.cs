namespace Engine;

/// <summary>
/// Implemented by a component that wants to hear of 3D triggers overlapping colliders of its object. Implement the
/// methods you need as public methods; Stay comes every fixed step while the overlap lasts.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
