using Engine;

namespace TW;

/// <summary>The scene's local variables, on the scene engine object.</summary>
public class LocalVariables : Component
{
    public List<GVar> localVars = new();

    /// <summary>The variable with that ID in the given store, by default the current scene's; null when there is none.</summary>
    public static GVar? GetVariable(int _id, LocalVariables? localVariables = null)
    {
        localVariables ??= KickStarter.localVariables;
        if (!Exists(localVariables)) return null;
        return localVariables!.localVars.FirstOrDefault(v => v is not null && v.id == _id);
    }

    public virtual void OnInitGameEngine() { }
}
