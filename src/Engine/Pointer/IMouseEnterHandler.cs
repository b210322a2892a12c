namespace Engine;

/// <summary>The pointer came over a collider of this object (from nothing or from another object).</summary>
public interface IMouseEnterHandler
{
    void OnMouseEnter();
}
