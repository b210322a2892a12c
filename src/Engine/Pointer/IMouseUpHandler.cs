namespace Engine;

/// <summary>The button was released after going down on this object, wherever the pointer is now.</summary>
public interface IMouseUpHandler
{
    void OnMouseUp();
}
