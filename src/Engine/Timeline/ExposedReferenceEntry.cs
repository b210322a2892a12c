namespace Engine;

/// <summary>One name of a director's reference table and the scene object (or component) it stands for.</summary>
public sealed class ExposedReferenceEntry
{
    public string name = "";
    public EngineObject? value;
}
