namespace Engine;

/// <summary>Implemented by a component that wants to hear when solid 3D colliders of its object begin or end touching another.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
