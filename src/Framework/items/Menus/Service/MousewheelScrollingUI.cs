/*
 * Finds the named element through the canvas on the same object when enabled, then polls the wheel
 * axis each update and shifts the element by one. allowScrollWheel is the latch between updates: a
 * shift closes it, and only a reading within the threshold opens it again.
 */
using Engine;

namespace TW;

/// <summary>Scrolls an element of the canvas menu on this object with the mouse wheel, one step per turn of it.</summary>
public class MousewheelScrollingUI : Component
{
    public string inputName = "Mouse ScrollWheel";
    public string elementToScroll = "";
    public float inputThreshold = 0.05f;

    [NonSerialized] public MenuElement? element;
    [NonSerialized] public bool allowScrollWheel = true;

    protected override void OnEnable()
    {
        // A lookup that found nothing is tried again at the next enable.
        if (element is not null) return;
        var menus = KickStarter.playerMenus;
        if (!EngineObject.Exists(menus)) return;
        var menu = menus.GetMenuWithCanvas(GetComponent<Canvas>());
        element = menu?.GetElementWithName(elementToScroll);
    }

    protected override void OnUpdate()
    {
        if (element is null) return;
        float value = ReadAxis();
        // Readings of 0.1, 0.1, 0, 0.1 shift twice, not three times.
        if (value >= -inputThreshold && value <= inputThreshold)
        {
            allowScrollWheel = true;
            return;
        }
        if (!allowScrollWheel) return;
        allowScrollWheel = false;
        element.Shift(value > 0f ? TW_ShiftInventory.ShiftPrevious : TW_ShiftInventory.ShiftNext, 1);
    }

    private float ReadAxis()
    {
        var input = KickStarter.playerInput;
        bool exists = EngineObject.Exists(input);
        // With a delegate set, the axis need not be defined in the engine.
        if (exists && input!.InputGetAxisDelegate != null) return input.InputGetAxisRaw(inputName);
        if (!Input.IsAxisDefined(inputName)) return 0f;
        return exists ? input!.InputGetAxisRaw(inputName) : Input.GetAxisRaw(inputName);
    }
}
