namespace Engine;

/// <summary>Every frame the pointer is over a collider of this object, the frame it entered included.</summary>
public interface IMouseOverHandler
{
    void OnMouseOver();
}
