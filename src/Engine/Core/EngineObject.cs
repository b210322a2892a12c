using System.Diagnostics.CodeAnalysis;
namespace Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// Existence is asked through <see cref="Exists"/>, never through ==, so ?. and ?? cannot bypass it.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject() { InstanceId = Interlocked.Increment(ref nextInstanceId); }

    /// <summary>A number unique to this object within the process.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    internal bool destroyed;

    /// <summary>True once the object was destroyed (not merely marked for destruction).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True while the engine still holds the object: not destroyed, and its scene still loaded.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && obj.IsAlive;

    protected virtual bool IsAlive => !destroyed;

    /// <summary>Destroys the object at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Exists(obj)) return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    internal virtual string DescribeForLog() => $"{GetType().Name} '{Name}'";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
