/*
 * Moves the animator forward one step, then writes the blended pose. For each layer, StepLayer
 * delivers queued behaviour calls, advances the playing states and fires their clip events, then
 * either carries on a running fade or looks for a transition to take; WritePose samples the clips
 * once the layers have stepped. Behaviour calls go through Notify: at once for transitions found
 * here, or through layer.Pending when Play or CrossFade caused them. Callbacks may switch states,
 * swap the controller or destroy the animator, so layer state is re-read or re-checked after them.
 */
using System.Buffers;

namespace Engine;

public partial class Animator : IAnimatedComponent
{
    /// <summary>Exit-time checks look this far back, so a loop that wraps exactly on a frame still counts.</summary>
    private const float ExitTimeEpsilon = 1e-5f;

    float IAnimatedComponent.DeltaTime => updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>Steps the animator by some seconds of its clock: behaviours, times, transitions, events, then the pose.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (!EnsureBound()) return;
        float step = deltaTime * speed;
        // Playback times accumulate, so a single NaN or infinite step would spoil them for good;
        // it counts as no step instead.
        if (!float.IsFinite(step)) step = 0f;
        // Kept to notice a controller swap during callbacks: the layers being walked would then be
        // stale, and no pose is written.
        var held = bound;
        foreach (var layer in layers)
        {
            StepLayer(layer, step);
            if (!ReferenceEquals(held, controller) || !Exists(this)) return; // a behaviour swapped the controller or destroyed us
        }
        WritePose();
    }

    /// <summary>
    /// The per-frame entry adds the IK pass; the internal Evaluate alone does not run it.
    /// </summary>
    void IAnimatedComponent.Evaluate(float deltaTime)
    {
        Evaluate(deltaTime);
        if (Exists(this)) RunIKPass();
    }

    private void StepLayer(AnimatorLayerRuntime layer, float step)
    {
        // Comes before time moves, so a queued OnStateEnter reaches behaviours before the state's
        // first OnStateUpdate.
        FlushPending(layer);
        var current = layer.Current;
        if (current is null) return;

        float from = current.NormalizedTime;
        Advance(current, step);
        FireEvents(current, from);

        if (layer.Next is { } next)
        {
            float nextFrom = next.NormalizedTime;
            Advance(next, step);
            FireEvents(next, nextFrom);
            // The absolute value lets a fade finish under negative speed too.
            layer.TransitionElapsed += MathF.Abs(step);
            // Clip events fired above may have called Play or CrossFade, so the fade ends only if
            // both playbacks are still the ones just advanced. Only the exit is sent, as the enter
            // went out when the fade began.
            if (layer.TransitionElapsed >= layer.TransitionDuration && layer.Next == next && layer.Current == current)
            {
                layer.Current = next;
                layer.Next = null;
                Call(layer, false, current.State, current.Info);
            }
        }
        else if (FindTransition(layer, current, from) is { } t)
        {
            // Cleared before StartTransition, whose behaviour calls run immediately, so a trigger
            // set again in OnStateEnter survives. Parameters are shared by the layers: a later
            // layer no longer sees a trigger used here.
            ConsumeTriggers(t);
            // Without a fixed duration the value is a fraction of the current state's length: 0.25
            // of a 2 second state fades for 0.5 seconds. Zero switches at once.
            float seconds = t.Definition.hasFixedDuration ? t.Definition.duration : t.Definition.duration * current.State.Length;
            if (!float.IsFinite(seconds)) seconds = 0f;
            StartTransition(layer, t.Destination, t.Definition.offset, seconds, queued: false);
        }

        // Both are read again, so a state entered during this step gets its update now and one
        // just left gets none.
        if (layer.Current is { } c) CallUpdate(layer, c);
        if (layer.Next is { } n) CallUpdate(layer, n);
    }

    /// <summary>
    /// Time counts in clip lengths and is not wrapped here: a 0.5 second step at state speed 2 on a
    /// 4 second clip adds 0.25.
    /// </summary>
    private static void Advance(AnimatorPlayback p, float step) =>
        p.NormalizedTime += step * p.State.Speed / p.State.ClipLength;

    private void FireEvents(AnimatorPlayback p, float fromNormalized)
    {
        if (p.State.Clip is not { } clip || clip.events.Count == 0) return;
        float len = p.State.ClipLength;
        ClipSampler.FireEvents(clip, fromNormalized * len, p.NormalizedTime * len, clip.IsLooping, SceneObject, reportedEvents);
    }

    private AnimatorTransitionRuntime? FindTransition(AnimatorLayerRuntime layer, AnimatorPlayback current, float from)
    {
        // Any-state transitions go before the state's own, and the first one allowed wins, so list
        // order is priority.
        foreach (var t in layer.AnyState)
        {
            if (!t.Definition.canTransitionToSelf && t.Destination == current.State) continue;
            if (Allows(t, current, from)) return t;
        }
        foreach (var t in current.State.Transitions)
            if (Allows(t, current, from)) return t;
        return null;
    }

    private bool Allows(AnimatorTransitionRuntime t, AnimatorPlayback current, float from)
    {
        var def = t.Definition;
        var conditions = def.conditions;
        // With neither a condition nor an exit time, a transition is never taken.
        if (conditions.Count == 0 && !def.hasExitTime) return false;
        if (def.hasExitTime && !ExitTimeReached(def.exitTime, current.State.Loop, from, current.NormalizedTime)) return false;
        // All conditions must hold. ParameterIndex runs parallel to the conditions, so both must
        // keep the same order.
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i] is not { } c || !ConditionHolds(c, t.ParameterIndex[i])) return false;
        return true;
    }

    /// <summary>
    /// Whether playback from <paramref name="from"/> to <paramref name="to"/> has reached the exit time: once past it
    /// for a state that plays once (or an exit time of 1 or more), else as a loop passes that point.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, bool loops, float from, float to)
    {
        if (!float.IsFinite(exitTime)) return false;
        if (!loops || exitTime >= 1f) return to >= exitTime - ExitTimeEpsilon;
        // A loop that is paused or runs backwards passes no exit point.
        if (to <= from) return false;
        // Picks the first pass whose exit point is not behind the start. With exit time 0.75,
        // going from 1.7 to 1.8 gives k = 1 and the point 1.75, which is reached; from 1.8 to 1.9
        // gives k = 2 and 2.75, which is not.
        float k = MathF.Max(0f, MathF.Ceiling(from - exitTime - ExitTimeEpsilon));
        return k + exitTime < to + ExitTimeEpsilon && k + exitTime >= from - ExitTimeEpsilon;
    }

    private void WritePose()
    {
        bindings ??= new ClipBindingCache(SceneObject);
        foreach (var layer in layers)
        {
            float p = layer.TransitionProgress;
            // The two weights of a fade add up to 1: at progress 0.25 the old state counts 0.75
            // and the new one 0.25.
            if (layer.Current is { } c) Sample(c, layer.Next is null ? 1f : 1f - p);
            if (layer.Next is { } n) Sample(n, p);
            // The first layer ignores its own weight and counts in full.
            pose.EndLayer(layer.Index == 0 ? 1f : layer.Weight);
        }
        pose.Apply();
    }

    private void Sample(AnimatorPlayback p, float weight)
    {
        if (p.State.Clip is { } clip && weight > 0f) ClipSampler.Sample(clip, p.ClipTime, weight, bindings!, pose);
    }

    // ---- behaviours ----

    private void Notify(AnimatorLayerRuntime layer, bool enter, AnimatorPlayback p, bool queued)
    {
        if (queued) Queue(layer, enter, p);
        else Call(layer, enter, p.State, p.Info);
    }

    /// <summary>
    /// Stores the state's info as it is now, since an exited playback is gone from the layer by the
    /// time of delivery.
    /// </summary>
    private void Queue(AnimatorLayerRuntime layer, bool enter, AnimatorPlayback p)
    {
        if (p.State.Behaviours.Count == 0) return;
        if (!enter)
        {
            // Leaving a state whose entry was not delivered yet: the behaviours hear neither.
            // A loop, not a predicate: a lambda capturing p would allocate on every call, also when nothing is pending.
            int i = layer.Pending.Count - 1;
            while (i >= 0 && layer.Pending[i].state != p.State) i--;
            if (i >= 0 && layer.Pending[i].enter) { layer.Pending.RemoveAt(i); return; }
        }
        layer.Pending.Add((enter, p.State, p.Info));
    }

    private void FlushPending(AnimatorLayerRuntime layer)
    {
        if (layer.Pending.Count == 0) return;
        // Copied and cleared first, because a callback may call Play and queue more; those calls
        // wait for the next flush.
        var batch = layer.Pending.ToArray();
        layer.Pending.Clear();
        foreach (var (enter, state, info) in batch)
        {
            // An enter of a state still playing reports its present time.
            var live = layer.Current?.State == state ? layer.Current : layer.Next?.State == state ? layer.Next : null;
            Call(layer, enter, state, enter && live != null ? live.Info : info);
        }
    }

    private void Call(AnimatorLayerRuntime layer, bool enter, AnimatorStateRuntime state, AnimatorStateInfo info)
    {
        if (state.Behaviours.Count == 0) return;
        var behaviours = Snapshot(state.Behaviours, out int count);
        try
        {
            // Each behaviour has its own try, so one that throws does not keep the rest from being
            // called.
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                try
                {
                    if (enter) b.OnStateEnter(this, info, layer.Index);
                    else b.OnStateExit(this, info, layer.Index);
                }
                catch (Exception e) { World.ReportException(e, this, $"{b.GetType().Name}.{(enter ? "OnStateEnter" : "OnStateExit")}"); }
            }
        }
        finally { Release(behaviours, count); }
    }

    private void CallUpdate(AnimatorLayerRuntime layer, AnimatorPlayback p)
    {
        if (p.State.Behaviours.Count == 0) return;
        // Taken once, so the behaviours all get the same values even if one of them changes the
        // playback.
        var info = p.Info;
        var behaviours = Snapshot(p.State.Behaviours, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                try { b.OnStateUpdate(this, info, layer.Index); }
                catch (Exception e) { World.ReportException(e, this, $"{b.GetType().Name}.OnStateUpdate"); }
            }
        }
        finally { Release(behaviours, count); }
    }

    // A behaviour may add or remove behaviours while it is called, so each call walks a copy; a pooled one, as the
    // update calls come every frame.
    private static StateMachineBehaviour[] Snapshot(List<StateMachineBehaviour> behaviours, out int count)
    {
        count = behaviours.Count;
        // The rented array can be longer than asked for, so callers must stop at count.
        var copy = ArrayPool<StateMachineBehaviour>.Shared.Rent(count);
        behaviours.CopyTo(copy);
        return copy;
    }

    private static void Release(StateMachineBehaviour[] copy, int count)
    {
        // Clears the used part so that the shared pool does not keep behaviours alive.
        Array.Clear(copy, 0, count);
        ArrayPool<StateMachineBehaviour>.Shared.Return(copy);
    }
}
