using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Accessors by ID for the run-time global variables. A getter for an unknown ID warns and gives the type's
/// default; a setter for an unknown ID does nothing.
/// </summary>
public static class GlobalVariables
{
    /// <summary>The list, or null without run-time variables.</summary>
    public static List<GVar>? GetAllVars()
    {
        var runtime = KickStarter.runtimeVariables;
        return EngineObject.Exists(runtime) ? runtime.globalVars : null;
    }

    public static void BackupAll() => ForEach(v => v.BackupValue());
    public static void UploadAll() => ForEach(v => v.Upload(VariableLocation.Global));
    public static void DownloadAll() => ForEach(v => v.Download(VariableLocation.Global));

    /// <summary>The first global with that ID, or null; with <paramref name="synchronise"/> its link is pulled first.</summary>
    public static GVar? GetVariable(int _id, bool synchronise = true)
    {
        var found = Find(_id);
        if (found is not null && synchronise) found.Download(VariableLocation.Global);
        return found;
    }

    /// <summary>The first global with exactly that label, or null; with <paramref name="synchronise"/> its link is pulled first.</summary>
    public static GVar? GetVariable(string _name, bool synchronise = true)
    {
        var all = GetAllVars();
        if (all is null) return null;
        foreach (var variable in all)
        {
            if (variable is null || variable.label != _name) continue;
            if (synchronise) variable.Download(VariableLocation.Global);
            return variable;
        }
        return null;
    }

    // ---- getters ----

    public static int GetIntegerValue(int _id, bool synchronise = true) => Get(_id, synchronise)?.IntegerValue ?? 0;
    public static bool GetBooleanValue(int _id, bool synchronise = true) => Get(_id, synchronise)?.BooleanValue ?? false;
    public static float GetFloatValue(int _id, bool synchronise = true) => Get(_id, synchronise)?.FloatValue ?? 0f;
    public static Vector3 GetVector3Value(int _id, bool synchronise = true) => Get(_id, synchronise)?.Vector3Value ?? Vector3.Zero;

    public static string GetStringValue(int _id, bool synchronise = true, int languageNumber = 0) =>
        Get(_id, synchronise)?.GetValue(languageNumber) ?? string.Empty;

    public static string GetPopupValue(int _id, bool synchronise = true, int languageNumber = 0)
    {
        var variable = Get(_id, synchronise);
        return variable is null ? string.Empty : variable.GetPopUpForIndex(variable.val, languageNumber);
    }

    // ---- setters: through the property, so a real change is announced, then pushed to the link ----

    public static void SetIntegerValue(int _id, int _value, bool synchronise = true) => Set(_id, synchronise, v => v.IntegerValue = _value);
    public static void SetBooleanValue(int _id, bool _value, bool synchronise = true) => Set(_id, synchronise, v => v.BooleanValue = _value);
    public static void SetStringValue(int _id, string _value, bool synchronise = true) => Set(_id, synchronise, v => v.SetStringValue(_value, -1));
    public static void SetFloatValue(int _id, float _value, bool synchronise = true) => Set(_id, synchronise, v => v.FloatValue = _value);
    public static void SetVector3Value(int _id, Vector3 _value, bool synchronise = true) => Set(_id, synchronise, v => v.Vector3Value = _value);
    public static void SetPopupValue(int _id, int _value, bool synchronise = true) => SetIntegerValue(_id, _value, synchronise);

    private static GVar? Get(int id, bool synchronise)
    {
        var variable = GetVariable(id, synchronise);
        if (variable is null) TWDebug.LogWarning("Variable with ID=" + id + " not found!");
        return variable;
    }

    private static void Set(int id, bool synchronise, System.Action<GVar> assign)
    {
        var variable = Find(id);
        if (variable is null) return;
        assign(variable);
        if (synchronise) variable.Upload(VariableLocation.Global);
    }

    private static GVar? Find(int id)
    {
        var all = GetAllVars();
        if (all is null) return null;
        foreach (var variable in all)
            if (variable is not null && variable.id == id) return variable;
        return null;
    }

    private static void ForEach(System.Action<GVar> act)
    {
        var all = GetAllVars();
        if (all is null) return;
        foreach (var variable in all.ToArray())
            if (variable is not null) act(variable);
    }
}
