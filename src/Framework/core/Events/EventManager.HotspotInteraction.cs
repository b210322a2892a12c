/*
 * Announces selection, use, reaching and switching of hotspots, and lets subscribers change the
 * list a hotspot detector works with. The notifying raisers drop the call when the hotspot fails
 * the Exists test, then invoke public static delegate fields synchronously. The collection raiser
 * is different: it returns a value, so its handlers influence the caller.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_InteractHotspot(Hotspot hotspot, Button? button);
    public delegate void Delegate_OnHotspotSetInteractionState(Hotspot hotspot, Button? button, bool newState);
    /// <summary>
    /// Handlers must return a list; whatever the last one returns goes straight back to the caller.
    /// </summary>
    public delegate List<Hotspot> Delegate_HotspotCollection(DetectHotspots hotspotDetector, List<Hotspot> hotspots);

    /// <summary>
    /// Plain static delegate fields: join with +=, since = would drop the other subscribers.
    /// </summary>
    public static Delegate_ChangeHotspot? OnHotspotSelect;
    public static Delegate_ChangeHotspot? OnHotspotDeselect;
    public static Delegate_InteractHotspot? OnHotspotInteract;
    public static Delegate_ChangeHotspot? OnDoubleClickHotspot;
    public static Delegate_InteractHotspot? OnHotspotReach;
    public static Delegate_ChangeHotspot? OnHotspotStopMovingTo;
    public static Delegate_ChangeHotspot? OnHotspotTurnOn;
    public static Delegate_ChangeHotspot? OnHotspotTurnOff;
    public static Delegate_OnHotspotSetInteractionState? OnHotspotSetInteractionState;
    public static Delegate_HotspotCollection? OnModifyHotspotDetectorCollection;

    public void Call_OnChangeHotspot(Hotspot hotspot, bool wasSelected)
    {
        if (!EngineObject.Exists(hotspot)) return;
        // True raises the select event and false the deselect event; only the hotspot is passed
        // on.
        if (wasSelected) OnHotspotSelect?.Invoke(hotspot);
        else OnHotspotDeselect?.Invoke(hotspot);
    }

    public void Call_OnInteractHotspot(Hotspot hotspot, Button? button)
    {
        // The button is optional and untested, so handlers may get null for it.
        if (EngineObject.Exists(hotspot)) OnHotspotInteract?.Invoke(hotspot, button);
    }

    public void Call_OnDoubleClickHotspot(Hotspot hotspot)
    {
        if (EngineObject.Exists(hotspot)) OnDoubleClickHotspot?.Invoke(hotspot);
    }

    public void Call_OnHotspotReach(Hotspot hotspot, Button? button)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotReach?.Invoke(hotspot, button);
    }

    public void Call_OnHotspotStopMovingTo(Hotspot hotspot)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotStopMovingTo?.Invoke(hotspot);
    }

    public void Call_OnTurnHotspot(Hotspot hotspot, bool isOn)
    {
        if (!EngineObject.Exists(hotspot)) return;
        // The flag picks one of two events, so exactly one of them is raised per call.
        if (isOn) OnHotspotTurnOn?.Invoke(hotspot);
        else OnHotspotTurnOff?.Invoke(hotspot);
    }

    /// <summary>The one routed raiser that passes its flag on.</summary>
    public void Call_OnHotspotSetInteractionState(Hotspot hotspot, Button? button, bool isOn)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotSetInteractionState?.Invoke(hotspot, button, isOn);
    }

    /// <summary>The last handler's list; the given list when nobody answers, and null, without asking, for a null list.</summary>
    public List<Hotspot>? Call_OnModifyHotspotDetectorCollection(DetectHotspots hotspotDetector, List<Hotspot>? hotspots)
    {
        if (hotspots is null) return null;
        var handlers = OnModifyHotspotDetectorCollection;
        // Every handler is given the same incoming list, not the previous one's answer. If the
        // first returns a new list of 2 and the second a new list of 3, the caller gets the 3 and
        // the first answer is lost; edits made in place to the shared list do carry over.
        return handlers is null ? hotspots : handlers(hotspotDetector, hotspots);
    }
}
