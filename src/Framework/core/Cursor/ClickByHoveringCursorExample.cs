/*
 * Turns a resting pointer into a click by running two countdowns, one for hotspots and one for
 * menu slots. The event handlers record the target and arm its countdown with the full hover time;
 * the fixed step runs both down and acts when one reaches zero. A countdown at zero is idle.
 * Targets are checked again at expiry, since the pointer or selection may have changed during the
 * wait.
 */
using Engine;

namespace TW;

/// <summary>
/// Clicks by resting the pointer: on a selected hotspot it presses "InteractionA", over a menu element it clicks
/// the element, once the pointer has stayed for <see cref="hoverDuration"/> seconds.
/// </summary>
public class ClickByHoveringCursorExample : Component
{
    public float hoverDuration = 1f;

    [NonSerialized] public float hotspotHoverDuration;
    [NonSerialized] public float menuHoverDuration;
    [NonSerialized] public string elementOverIdentifier = "";
    [NonSerialized] public Hotspot? hoverHotspot;
    [NonSerialized] public Menu? hoverMenu;
    [NonSerialized] public MenuElement? hoverElement;
    [NonSerialized] public int hoverSlot;

    protected override void OnEnable()
    {
        EventManager.OnHotspotSelect += OnHotspotSelect;
        EventManager.OnHotspotDeselect += OnHotspotDeselect;
        EventManager.OnMouseOverMenu += OnMouseOverMenu;
        EventManager.OnMenuTurnOff += OnMenuTurnOff;
    }

    protected override void OnDisable()
    {
        EventManager.OnHotspotSelect -= OnHotspotSelect;
        EventManager.OnHotspotDeselect -= OnHotspotDeselect;
        EventManager.OnMouseOverMenu -= OnMouseOverMenu;
        EventManager.OnMenuTurnOff -= OnMenuTurnOff;
    }

    private void OnHotspotSelect(Hotspot hotspot)
    {
        hoverHotspot = hotspot;
        hotspotHoverDuration = hoverDuration;
    }

    private void OnHotspotDeselect(Hotspot hotspot)
    {
        hoverHotspot = null;
        hotspotHoverDuration = 0f;
    }

    private void OnMouseOverMenu(Menu menu, MenuElement? element, int slot)
    {
        // The spaces keep the numbers apart: menu 1, element 12, slot 0 gives "1 12 0" and menu
        // 11, element 2, slot 0 gives "11 2 0", where both would otherwise read "1120".
        string identifier = element == null ? "" : menu.id + " " + element.ID + " " + slot;
        // A repeated report of the same slot must not re-arm the countdown, or it would never run
        // out.
        if (identifier.Length > 0 && identifier != elementOverIdentifier)
        {
            hotspotHoverDuration = 0f;
            menuHoverDuration = hoverDuration;
            hoverMenu = menu;
            hoverElement = element;
            hoverSlot = slot;
        }
        // Stored even when empty, so leaving an element and coming back to it starts a full wait
        // again.
        elementOverIdentifier = identifier;
    }

    private void OnMenuTurnOff(Menu menu, bool isInstant)
    {
        // Closing this menu with the hotspot still selected raises no new selection here, so the
        // wait is re-armed by hand.
        if (menu.title == "Interaction" && hoverHotspot != null && IsStillSelected(hoverHotspot))
            hotspotHoverDuration = hoverDuration;
    }

    // The timers count fixed steps of their own length, so the hover time does not depend on the frame rate.
    protected override void OnFixedStep()
    {
        float step = Time.FixedDeltaTime;
        if (hotspotHoverDuration > 0f)
        {
            hotspotHoverDuration -= step;
            // A step rarely lands on exactly zero, hence the test for below zero too.
            if (hotspotHoverDuration <= 0f)
            {
                hotspotHoverDuration = 0f;
                if (hoverHotspot != null && IsStillSelected(hoverHotspot)) KickStarter.playerInput?.SimulateInputButton("InteractionA");
                elementOverIdentifier = "";
            }
        }

        if (menuHoverDuration > 0f)
        {
            menuHoverDuration -= step;
            if (menuHoverDuration <= 0f)
            {
                menuHoverDuration = 0f;
                var input = KickStarter.playerInput;
                // Moving off the slot leaves the countdown running, so the pointer's position
                // decides here whether the click happens.
                if (hoverMenu != null && hoverElement != null && Exists(input)
                    && hoverMenu.IsPointerOverSlot(hoverElement, hoverSlot, input.GetInvertedMouse()))
                    hoverElement.ProcessClick(hoverMenu, hoverSlot, MouseState.SingleClick);
                // With the slot forgotten, its next report counts as new and starts another wait.
                elementOverIdentifier = "";
            }
        }
    }

    private static bool IsStillSelected(Hotspot hotspot)
    {
        var interaction = KickStarter.playerInteraction;
        return Exists(interaction) && ReferenceEquals(interaction.GetActiveHotspot(), hotspot);
    }
}
