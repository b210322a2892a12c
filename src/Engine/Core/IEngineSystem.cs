namespace Engine;

/// <summary>
/// A piece of the engine plugged into the frame loop: input, physics, drawing, GUI.
/// Every hook is optional; the loop calls them at fixed points of the frame.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a hook.</summary>
    int Order => 0;

    /// <summary>Start of the frame, before anything else: read input.</summary>
    void BeginFrame() { }

    /// <summary>One fixed step, before the components' fixed-step callbacks.</summary>
    void FixedStep() { }

    /// <summary>After the fixed-step callbacks of one step (trigger and collision callbacks).</summary>
    void AfterFixedStep() { }

    /// <summary>Before the components' per-frame callbacks (pointer events).</summary>
    void Update() { }

    /// <summary>After the per-frame callbacks and the routines, before the late callbacks (timeline directors),
    /// so late callbacks see what was set here.</summary>
    void AfterRoutines() { }

    /// <summary>After the components' late callbacks.</summary>
    void LateUpdate() { }

    /// <summary>Draw the world. Headless, nothing registers here.</summary>
    void Draw() { }

    /// <summary>The immediate GUI pass, after drawing.</summary>
    void Gui() { }

    /// <summary>Last thing of the frame.</summary>
    void EndFrame() { }

    void OnQuit() { }

    /// <summary>The world is being replaced; free what the system holds.</summary>
    void OnWorldDisposed() { }
}
