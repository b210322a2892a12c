namespace Engine;

/// <summary>
/// Steps every enabled animator and clip player once a frame, at the start of the update phase (before the
/// components' per-frame callbacks), in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<IAnimatedComponent> players = new();
    private IAnimatedComponent[] buffer = Array.Empty<IAnimatedComponent>();

    /// <summary>After input and pointer events.</summary>
    public int Order => 100;

    internal void Add(IAnimatedComponent player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Remove(IAnimatedComponent player) => players.Remove(player);

    internal int Count => players.Count;

    public void Update()
    {
        int n = players.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new IAnimatedComponent[Math.Max(n, buffer.Length * 2)];
        players.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var p = buffer[i];
            buffer[i] = null!;
            if (p is not Component c || !c.IsActiveAndEnabled) continue;
            try { p.Evaluate(p.DeltaTime); }
            catch (Exception e) { World.ReportException(e, c, "animation"); }
        }
    }

    public void OnWorldDisposed() => players.Clear();
}
