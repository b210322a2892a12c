/*
 * Passes menu activity on to static subscriber lists: clicks, hovering, visibility, shifting,
 * turning on and off, journal pages, label requests and drag lines. Most Call_ methods forward
 * their arguments unchanged and do nothing when nobody has subscribed. A few decide something
 * first, such as which of two events to raise or which item to hand over. Handlers run
 * synchronously, so a slow one holds up the menu code that made the call.
 */
using System.Numerics;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnMenuElementClick(Menu _menu, MenuElement _element, int _slot, int buttonPressed);
    /// <summary>
    /// The element may be null, and Call_OnMouseOverMenuElement passes it on without a test, so
    /// handlers must check it.
    /// </summary>
    public delegate void Delegate_OnMouseOverMenu(Menu _menu, MenuElement? _element, int _slot);
    public delegate void Delegate_OnMenuElementVisiblity(MenuElement _element);
    public delegate void Delegate_OnMenuElementShift(MenuElement _element, TW_ShiftInventory shiftType);
    public delegate void Delegate_OnMenuTurnOn(Menu _menu, bool isInstant);
    /// <summary>
    /// Either argument can be null, and both can be at once, so a handler must not infer one from
    /// the absence of the other.
    /// </summary>
    public delegate void Delegate_OnEnableInteractionMenus(Hotspot? hotspot, InvItem? invItem);
    public delegate void Delegate_OnModifyJournalPage(MenuJournal journal, JournalPage page, int index);
    /// <summary>
    /// A last handler that returns null has the same effect as no handler at all: the ?? in the
    /// calling method turns both into the empty string.
    /// </summary>
    public delegate string Delegate_OnRequestMenuElementHotspotLabel(Menu _menu, MenuElement _element, int _slot, int _language);
    public delegate void Delegate_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition);

    /// <summary>
    /// Subscribe with += and unsubscribe with -=. The lists are static and keep their handlers, and
    /// the objects behind them, alive until removal.
    /// </summary>
    public static Delegate_OnMenuElementClick? OnMenuElementClick;
    public static Delegate_OnMouseOverMenu? OnMouseOverMenu;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementShow;
    public static Delegate_OnMenuElementVisiblity? OnMenuElementHide;
    public static Delegate_OnMenuElementShift? OnMenuElementShift;
    public static Delegate_Generic? OnGenerateMenus;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOn;
    public static Delegate_OnMenuTurnOn? OnMenuTurnOff;
    public static Delegate_OnEnableInteractionMenus? OnEnableInteractionMenus;
    public static Delegate_OnModifyJournalPage? OnJournalPageAdd;
    public static Delegate_OnModifyJournalPage? OnJournalPageRemove;
    public static Delegate_OnRequestMenuElementHotspotLabel? OnRequestMenuElementHotspotLabel;
    public static Delegate_OnUpdateDragLine? OnUpdateDragLine;

    public void Call_OnMenuElementClick(Menu _menu, MenuElement _element, int _slot, int _buttonPressed) =>
        OnMenuElementClick?.Invoke(_menu, _element, _slot, _buttonPressed);

    public void Call_OnMouseOverMenuElement(Menu _menu, MenuElement? _element, int _slot) => OnMouseOverMenu?.Invoke(_menu, _element, _slot);

    /// <summary>Shown or hidden by the element's own visibility.</summary>
    public void Call_OnMenuElementChangeVisibility(MenuElement _element)
    {
        if (_element is null) return;
        // Change the visibility first and call afterwards, since the choice between show and hide
        // rests on the value read here.
        if (_element.IsVisible) OnMenuElementShow?.Invoke(_element);
        else OnMenuElementHide?.Invoke(_element);
    }

    public void Call_OnMenuElementShift(MenuElement _element, TW_ShiftInventory shiftType) => OnMenuElementShift?.Invoke(_element, shiftType);

    public void Call_OnGenerateMenus() => OnGenerateMenus?.Invoke();

    public void Call_OnMenuTurnOn(Menu _menu, bool isInstant) => OnMenuTurnOn?.Invoke(_menu, isInstant);

    public void Call_OnMenuTurnOff(Menu _menu, bool isInstant) => OnMenuTurnOff?.Invoke(_menu, isInstant);

    /// <summary>The plain event gets the stack's item, or none when the stack is not valid.</summary>
    public void Call_OnEnableInteractionMenus(Hotspot? hotspot, InvInstance? invInstance) =>
        OnEnableInteractionMenus?.Invoke(hotspot, InvInstance.IsValid(invInstance) ? invInstance!.invItem : null);

    public void Call_OnModifyJournalPage(MenuJournal journal, JournalPage page, int index, bool wasAdded)
    {
        // Exactly one of the two events is raised, with the same arguments either way; wasAdded
        // itself is not passed to handlers.
        if (wasAdded) OnJournalPageAdd?.Invoke(journal, page, index);
        else OnJournalPageRemove?.Invoke(journal, page, index);
    }

    /// <summary>The last handler's label; the empty string when nobody answers.</summary>
    public string Call_OnRequestMenuElementHotspotLabel(Menu _menu, MenuElement _element, int _slot, int language) =>
        OnRequestMenuElementHotspotLabel?.Invoke(_menu, _element, _slot, language) ?? string.Empty;

    public void Call_OnUpdateDragLine(Vector2 startScreenPosition, Vector2 endScreenPosition) =>
        OnUpdateDragLine?.Invoke(startScreenPosition, endScreenPosition);
}
