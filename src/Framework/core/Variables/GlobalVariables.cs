namespace TW;

/// <summary>The run-time global variables, by ID.</summary>
public static class GlobalVariables
{
    /// <summary>The list, or null without run-time variables.</summary>
    public static List<GVar>? GetAllVars()
    {
        var runtime = KickStarter.runtimeVariables;
        return Engine.EngineObject.Exists(runtime) ? runtime!.globalVars : null;
    }

    /// <summary>The first global with that ID, or null.</summary>
    public static GVar? GetVariable(int _id, bool synchronise = false) =>
        GetAllVars()?.FirstOrDefault(v => v is not null && v.id == _id);
}
