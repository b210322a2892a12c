/*
 * Turns each event-system callback into one text entry, so a test can check which notices arrived
 * and in what order. The handlers go through Add, which puts the component's name in front, so
 * several instances given the same list interleave in order of arrival. A test has to assign the
 * list first, because entries are dropped while it is null.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Writes every pointer and selection notice it gets into a shared list, as "name:notice(button)".</summary>
public class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, ISelectHandler, IDeselectHandler, IScrollHandler,
    ICancelHandler
{
    public List<string>? log;
    /// <summary>
    /// Overwritten by each click, even with no list assigned; the count is not part of the entry.
    /// </summary>
    public int lastClickCount;

    private void Add(string what) => log?.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnPointerDown(PointerEventData e) => Add($"down({(int)e.Button})");
    public void OnPointerUp(PointerEventData e) => Add($"up({(int)e.Button})");
    public void OnPointerClick(PointerEventData e) { lastClickCount = e.ClickCount; Add($"click({(int)e.Button})"); }
    public void OnBeginDrag(PointerEventData e) => Add("begindrag");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("enddrag");
    public void OnDrop(PointerEventData e) => Add("drop");
    public void OnSelect(BaseEventData e) => Add("select");
    public void OnDeselect(BaseEventData e) => Add("deselect");
    public void OnScroll(PointerEventData e) => Add("scroll");
    public void OnCancel(BaseEventData e) => Add("cancel");
}
