/*
 * Keeps at most one entry per button, which PointerInputModule refills through SetButtonState on
 * each pass before reading it back.
 */
namespace Engine;

/// <summary>The three mouse buttons of one frame, as an input module hands them to the pointer processing.</summary>
public sealed class MouseState
{
    private readonly List<(PointerButton button, MouseButtonEventData data)> buttons = new();

    /// <summary>
    /// Null until SetButtonState has first stored that button.
    /// </summary>
    public MouseButtonEventData? GetButtonState(PointerButton button)
    {
        foreach (var (b, d) in buttons) if (b == button) return d;
        return null;
    }

    public void SetButtonState(PointerButton button, FramePressState state, PointerEventData data)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].button != button) continue;
            // Overwrites the entry in place, so a MouseButtonEventData fetched on an earlier pass
            // shows the new state too.
            buttons[i].data.ButtonState = state;
            buttons[i].data.ButtonData = data;
            return;
        }
        buttons.Add((button, new MouseButtonEventData(state, data)));
    }

    /// <summary>
    /// A PressedAndReleased button counts both here and in AnyReleasesThisFrame.
    /// </summary>
    public bool AnyPressesThisFrame() => buttons.Any(b => b.data.PressedThisFrame());
    public bool AnyReleasesThisFrame() => buttons.Any(b => b.data.ReleasedThisFrame());
}
