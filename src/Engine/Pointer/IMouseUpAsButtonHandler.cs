namespace Engine;

/// <summary>A click: the button was released over this object after going down on it (it may have left and come back).</summary>
public interface IMouseUpAsButtonHandler
{
    void OnMouseUpAsButton();
}
