namespace Engine;

/// <summary>
/// Moves and processes every enabled director once a frame, after the per-frame callbacks and routines and before
/// the late callbacks, in the order they were enabled: a camera's late step sees what a timeline set that frame.
/// </summary>
public sealed class TimelineSystem : IEngineSystem
{
    private readonly List<PlayableDirector> directors = new();
    private PlayableDirector[] buffer = Array.Empty<PlayableDirector>();

    internal void Add(PlayableDirector director)
    {
        if (!directors.Contains(director)) directors.Add(director);
    }

    internal void Remove(PlayableDirector director) => directors.Remove(director);

    void IEngineSystem.AfterRoutines()
    {
        int n = directors.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new PlayableDirector[Math.Max(n, buffer.Length * 2)];
        directors.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var d = buffer[i];
            buffer[i] = null!;
            if (!d.IsActiveAndEnabled) continue;
            try { d.Tick(); }
            catch (Exception e) { World.ReportException(e, d, "timeline"); }
        }
    }

    void IEngineSystem.OnWorldDisposed() => directors.Clear();
}
