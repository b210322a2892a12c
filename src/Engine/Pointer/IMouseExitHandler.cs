namespace Engine;

/// <summary>The pointer is no longer over any collider of this object.</summary>
public interface IMouseExitHandler
{
    void OnMouseExit();
}
