namespace Engine;

/// <summary>The pointer's button went down over a collider of this object.</summary>
public interface IMouseDownHandler
{
    void OnMouseDown();
}
