namespace Engine;

/// <summary>
/// Implemented by a component that wants to hear when solid colliders of its object begin or end touching
/// another. Implement the methods you need as public methods.
/// </summary>
public interface ICollisionReceiver2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}
