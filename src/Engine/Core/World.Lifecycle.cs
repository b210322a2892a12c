/*
 * Carries components through creation, enable, start, disable and destruction, with flags on each
 * component deciding which callback is still due. Enabling enters a component in the frame lists
 * that Step walks and, if not yet started, in the start queue, which Step flushes before each
 * fixed step and before update. Adding, activating and batch building lead to Create and then
 * Enable, while scheduled destroys wait for the end of a frame. A callback that throws is reported
 * and the state change stands.
 */
namespace Engine;

public sealed partial class World
{
    private readonly FrameList updateList = new();
    private readonly FrameList lateList = new();
    private readonly FrameList fixedList = new();
    private readonly FrameList guiList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<(EngineObject obj, float at)> delayedDestroys = new();
    private readonly List<EngineObject> endOfFrameDestroys = new();

    /// <summary>Components with a GUI callback, enabled and active, in the order they were enabled.</summary>
    public IReadOnlyList<Component> GuiComponents => guiList.Items;

    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return; // created when the object first becomes active
        Create(c);
        // Checked afresh because OnCreate may have destroyed or disabled the component or
        // deactivated its object.
        if (Component.Exists(c) && c.Enabled && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Create(Component c)
    {
        if (c.created) return;
        // Set before the callback, so a nested activation can't run OnCreate twice.
        c.created = true;
        try { c.OnCreate(); }
        catch (Exception e) { ReportException(e, c, "creation"); }
    }

    private void Enable(Component c)
    {
        if (c.enableCalled || c.destroyed || c is Transform) return;
        c.enableCalled = true;
        var info = c.TypeInfo;
        if (info.HasUpdate) updateList.Add(c);
        if (info.HasLateUpdate) lateList.Add(c);
        if (info.HasFixedStep) fixedList.Add(c);
        if (info.HasGui) guiList.Add(c);
        // startQueued stays set through a disable, so turning a component off and on before its
        // start doesn't queue it twice.
        if (!c.started && !c.startQueued) { c.startQueued = true; startQueue.Add(c); }
        try { c.OnEnable(); }
        catch (Exception e) { ReportException(e, c, "enable"); }
    }

    private void Disable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        updateList.Remove(c); lateList.Remove(c); fixedList.Remove(c); guiList.Remove(c);
        try { c.OnDisable(); }
        catch (Exception e) { ReportException(e, c, "disable"); }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (c.destroyed || c.SceneObject is null || c.SceneObject.awaitingActivation) return;
        bool shouldRun = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (shouldRun && !c.created) Create(c);
        if (shouldRun && c.Enabled && !c.enableCalled && !c.destroyed) Enable(c);
        else if (!shouldRun && c.enableCalled) Disable(c);
    }

    internal void OnActiveChanged(SceneObject root, bool nowActive)
    {
        foreach (var obj in root.SelfAndDescendants().ToArray())
        {
            if (obj.destroyed) continue;
            if (nowActive)
            {
                if (!obj.ActiveInHierarchy) continue;
                foreach (var c in obj.Components.ToArray())
                {
                    if (c.destroyed || c is Transform) continue;
                    Create(c);
                    if (c.Enabled && !c.destroyed && obj.ActiveInHierarchy) Enable(c);
                }
            }
            else
            {
                foreach (var c in obj.Components.ToArray())
                {
                    if (c.enableCalled) Disable(c);
                    // Deactivating an object stops the routines even of components that were
                    // already disabled; Disable by itself doesn't stop them.
                    Routines.StopAll(c);
                }
            }
        }
    }

    /// <summary>
    /// Runs creation and enable, object by object in the order they were made, for objects that were built
    /// as a batch (a scene from data, a copied template). Every object of the batch exists before the first callback.
    /// </summary>
    internal void ActivateBatch(IReadOnlyList<SceneObject> objects)
    {
        // The flags are cleared for the whole batch first, so a callback that adds to or switches
        // a later object takes the normal path. The created and enableCalled flags keep the second
        // loop from repeating that work.
        foreach (var obj in objects) obj.awaitingActivation = false;
        foreach (var obj in objects)
        {
            if (obj.destroyed || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components.ToArray())
            {
                if (c.destroyed || c is Transform) continue;
                Create(c);
                if (c.Enabled && !c.destroyed && obj.ActiveInHierarchy) Enable(c);
            }
        }
    }

    internal void FlushStarts()
    {
        if (startQueue.Count == 0) return;
        // Starts can enable further components; keep going until the queue is empty.
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared even if the component is skipped below, so one disabled before its start
                // is queued again by its next Enable.
                c.startQueued = false;
                if (c.started || c.destroyed || !c.enableCalled) continue;
                // Step skips components not yet started, so one enabled during the update walk
                // gets its first update in the next frame, after its start.
                c.started = true;
                try { c.OnStart(); }
                catch (Exception e) { ReportException(e, c, "start"); }
            }
        }
    }

    internal void TearDownComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enableCalled) Disable(c);
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        // A component whose object was never active got no OnCreate, so it gets no OnDestroy
        // either.
        if (c.created)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportException(e, c, "destroy"); }
        }
        // Follows OnDestroy, so GetComponent can still find the component during that callback;
        // watchers hear of it with the flag already set.
        c.destroyed = true;
        foreach (var s in systems) if (s is IComponentWatcher w) w.OnComponentDestroyed(c);
    }

    internal void TearDownObject(SceneObject obj)
    {
        var all = obj.SelfAndDescendants().ToArray();
        // Enabled components across the tree are disabled before this method's first OnDestroy, so
        // an OnDisable can still use neighbours that are due to go too.
        foreach (var o in all)
            foreach (var c in o.Components)
                if (c.enableCalled) Disable(c);
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                if (c is not Transform) TearDownComponent(c);
        if (obj.Transform.Parent != null) obj.Transform.DetachFromParentForDestroy();
        else obj.scene?.RemoveRoot(obj);
        foreach (var o in all) o.MarkDestroyedFlags();
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // At time 10 a delay of 2.5 falls due at the first frame end with Clock.Time at 12.5 or
        // later; zero or less skips the timed list.
        if (delay > 0f) delayedDestroys.Add((obj, Clock.Time + delay));
        else if (!endOfFrameDestroys.Contains(obj)) endOfFrameDestroys.Add(obj);
    }

    private void RunScheduledDestroys()
    {
        // Runs backwards so that RemoveAt doesn't shift entries still to be visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= delayedDestroys[i].at)
            {
                if (!endOfFrameDestroys.Contains(delayedDestroys[i].obj)) endOfFrameDestroys.Add(delayedDestroys[i].obj);
                delayedDestroys.RemoveAt(i);
            }
        }
        if (endOfFrameDestroys.Count == 0) return;
        // Copied and cleared first: requests made by callbacks of this batch land in the emptied
        // list and wait for the next frame's end.
        var batch = endOfFrameDestroys.ToArray();
        endOfFrameDestroys.Clear();
        foreach (var obj in batch) EngineObject.DestroyImmediate(obj);
    }
}

/// <summary>A system that wants to hear when a component goes away (physics drops its colliders).</summary>
public interface IComponentWatcher
{
    void OnComponentDestroyed(Component component);
}
