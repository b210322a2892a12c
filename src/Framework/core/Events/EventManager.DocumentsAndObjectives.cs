/*
 * Announces opened and closed documents, and objectives that are updated or selected. Documents
 * are passed through unchanged, while an objective instance is unpacked into its objective and
 * state before the static handlers are invoked.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_HandleDocument(Document document);
    /// <summary>
    /// Handlers never see the instance itself, only these two values, and either may be null.
    /// </summary>
    public delegate void Delegate_HandleObjective(Objective? objective, ObjectiveState? state);

    private static Delegate_HandleDocument? onOpenDocument;
    private static Delegate_HandleDocument? onCloseDocument;
    private static Delegate_HandleObjective? onObjectiveUpdate;
    private static Delegate_HandleObjective? onObjectiveSelect;

    public static event Delegate_HandleDocument OnOpenDocument { add => EventSlot.Add(ref onOpenDocument, value); remove => EventSlot.Remove(ref onOpenDocument, value); }
    public static event Delegate_HandleDocument OnCloseDocument { add => EventSlot.Add(ref onCloseDocument, value); remove => EventSlot.Remove(ref onCloseDocument, value); }
    public static event Delegate_HandleObjective OnObjectiveUpdate { add => EventSlot.Add(ref onObjectiveUpdate, value); remove => EventSlot.Remove(ref onObjectiveUpdate, value); }
    public static event Delegate_HandleObjective OnObjectiveSelect { add => EventSlot.Add(ref onObjectiveSelect, value); remove => EventSlot.Remove(ref onObjectiveSelect, value); }

    public void Call_OnHandleDocument(Document document, bool isOpening)
    {
        // The flag chooses the event and is not handed on; the document is not checked for null.
        if (isOpening) onOpenDocument?.Invoke(document);
        else onCloseDocument?.Invoke(document);
    }

    /// <summary>Handlers get the instance's objective and its current state.</summary>
    public void Call_OnObjectiveUpdate(ObjectiveInstance? objectiveInstance)
    {
        // A null instance raises nothing. The state is read once, before the first handler runs,
        // so every handler gets the same value.
        if (objectiveInstance is not null) onObjectiveUpdate?.Invoke(objectiveInstance.linkedObjective, objectiveInstance.CurrentState);
    }

    public void Call_OnObjectiveSelect(ObjectiveInstance? objectiveInstance)
    {
        // Selection follows the same rule as an update: no instance, no event.
        if (objectiveInstance is not null) onObjectiveSelect?.Invoke(objectiveInstance.linkedObjective, objectiveInstance.CurrentState);
    }
}
