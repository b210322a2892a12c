using Engine;

namespace TW;

/// <summary>Variables that belong to one scene object.</summary>
public class Variables : Component
{
    public List<GVar> vars = new();

    /// <summary>The first variable with that ID, or null.</summary>
    public GVar? GetVariable(int _id) => vars.FirstOrDefault(v => v is not null && v.id == _id);
}
