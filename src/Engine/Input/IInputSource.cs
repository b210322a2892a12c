namespace Engine;

/// <summary>Where input comes from: the window backend, or a test's <see cref="InputSimulator"/>.</summary>
public interface IInputSource
{
    /// <summary>Fills the snapshot (already cleared) with this frame's raw input. Called at the start of each frame.</summary>
    void Poll(InputSnapshot snapshot);
}
