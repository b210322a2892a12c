namespace Engine;

/// <summary>Implemented by a component that wants to hear when a joint on its object breaks (the force that broke it).</summary>
public interface IJointBreakReceiver
{
    void OnJointBreak(float breakForce);
}
