/*
 * Appends one line per lifecycle callback to a static list, so the order of callbacks across
 * several objects can be read from one place. Entries stay until a test clears them.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A component that writes each callback it gets into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();
    public string label = "";

    /// <summary>
    /// Worked out at each callback, so setting label later changes only later entries.
    /// </summary>
    protected string Label => label.Length > 0 ? label : Name;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
