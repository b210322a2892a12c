namespace Engine;

public sealed partial class World
{
    /// <summary>Most fixed steps one frame may run to catch up; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Which phase of the frame is running, for misuse checks and waits.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>
    /// Runs one frame: input, fixed steps, update, routines, late update, drawing, the GUI pass and the end of frame.
    /// <paramref name="unscaledDelta"/> is the real time since the last frame; the host decides it, tests fix it.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (Phase != FramePhase.Idle)
            throw new InvalidOperationException("World.Step called from inside a frame; step frames only from the host loop.");
        Clock.BeginFrame(unscaledDelta);

        Phase = FramePhase.Input;
        RunHook(static s => s.BeginFrame());

        Phase = FramePhase.Fixed;
        int steps = Clock.TakeFixedSteps(MaxFixedStepsPerFrame);
        for (int i = 0; i < steps; i++)
        {
            Clock.EnterFixedStep();
            FlushStarts();
            RunHook(static s => s.FixedStep());
            Walk(fixedList, static c => c.OnFixedStep(), "fixed step");
            RunHook(static s => s.AfterFixedStep());
            Routines.ResumeAfterFixedStep();
            Clock.ExitFixedStep();
        }

        Phase = FramePhase.Update;
        FlushStarts();
        MainThreadQueue.Drain();
        RunHook(static s => s.Update());
        Walk(updateList, static c => c.OnUpdate(), "update");

        Phase = FramePhase.Routines;
        Invokes.Run();
        Routines.ResumeFrame();
        RunHook(static s => s.AfterRoutines());

        Phase = FramePhase.LateUpdate;
        Walk(lateList, static c => c.OnLateUpdate(), "late update");
        RunHook(static s => s.LateUpdate());

        Phase = FramePhase.Draw;
        RunHook(static s => s.Draw());

        Phase = FramePhase.Gui;
        RunHook(static s => s.Gui());
        // GUI callbacks are ordered by their depth: the immediate GUI runs them once there are any.
        if (GuiRunner == null && guiList.Items.Count > 0) GetOrAddSystem<GuiSystem>();
        if (!(GuiRunner?.Invoke() ?? false)) RunGuiCallbacks();

        Phase = FramePhase.EndOfFrame;
        Routines.ResumeEndOfFrame();
        RunScheduledDestroys();
        Scenes.ProcessEndOfFrame();
        RunHook(static s => s.EndFrame());

        Phase = FramePhase.Idle;
    }

    /// <summary>
    /// Takes over the GUI pass (the immediate GUI orders callers by depth). Returns true when it ran the callbacks.
    /// </summary>
    public Func<bool>? GuiRunner { get; set; }

    /// <summary>Calls every GUI callback once, in enable order.</summary>
    public void RunGuiCallbacks() => Walk(guiList, static c => c.OnGui(), "GUI");

    private static void Walk(FrameList list, Action<Component> call, string phase)
    {
        int n = list.Snapshot(out var buffer);
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            buffer[i] = null!;
            if (!c.enableCalled || !c.started || c.destroyed) continue;
            try { call(c); }
            catch (Exception e) { ReportException(e, c, phase); }
        }
    }

    // The hook is a static lambda, made once: a method group (s.BeginFrame) would be a new delegate per system per call.
    private void RunHook(Action<IEngineSystem> hook)
    {
        foreach (var s in systems)
        {
            try { hook(s); }
            catch (Exception e) { Log.Error($"Exception in engine system {s.GetType().Name}: {e}"); }
        }
    }
}

public enum FramePhase { Idle, Input, Fixed, Update, Routines, LateUpdate, Draw, Gui, EndOfFrame }
