namespace Engine;

/// <summary>One mouse button this frame: what it did, and its pointer data.</summary>
public sealed class MouseButtonEventData
{
    public MouseButtonEventData(FramePressState buttonState, PointerEventData buttonData)
    {
        ButtonState = buttonState;
        ButtonData = buttonData;
    }

    public FramePressState ButtonState { get; set; }
    public PointerEventData ButtonData { get; set; }

    public bool PressedThisFrame() => ButtonState is FramePressState.Pressed or FramePressState.PressedAndReleased;
    public bool ReleasedThisFrame() => ButtonState is FramePressState.Released or FramePressState.PressedAndReleased;
}
