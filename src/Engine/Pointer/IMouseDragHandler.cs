namespace Engine;

/// <summary>Every frame after the button went down on this object while it is held, even when the pointer has left.</summary>
public interface IMouseDragHandler
{
    void OnMouseDrag();
}
