using System.Numerics;
using Engine;

namespace TW;

public partial class LocalVariables
{
    // Accessors by ID for the current scene's locals, kept like the global ones: a getter for an ID the scene does
    // not have (or while it has no store) warns and gives the type's default; a setter does nothing.

    /// <summary>The variable with that ID in the given store, by default the current scene's; null when there is none.</summary>
    public static GVar? GetVariable(int _id, LocalVariables? localVariables = null)
    {
        localVariables ??= KickStarter.localVariables;
        if (!Exists(localVariables)) return null;
        foreach (var variable in localVariables.localVars)
            if (variable is not null && variable.id == _id) return variable;
        return null;
    }

    /// <summary>The variable with exactly that label in the given store, by default the current scene's; null when there is none.</summary>
    public static GVar? GetVariable(string _name, LocalVariables? localVariables = null)
    {
        localVariables ??= KickStarter.localVariables;
        if (!Exists(localVariables)) return null;
        foreach (var variable in localVariables.localVars)
            if (variable is not null && variable.label == _name) return variable;
        return null;
    }

    /// <summary>The current scene's locals, or null.</summary>
    public static List<GVar>? GetAllVars()
    {
        var store = KickStarter.localVariables;
        return Exists(store) ? store.localVars : null;
    }

    public static int GetIntegerValue(int _id) => Get(_id)?.IntegerValue ?? 0;
    public static bool GetBooleanValue(int _id) => Get(_id)?.BooleanValue ?? false;
    public static string GetStringValue(int _id, int lanugageNumber = 0) => Get(_id)?.GetValue(lanugageNumber) ?? string.Empty;
    public static string GetPopupValue(int _id, int languageNumber = 0) => Get(_id)?.GetValue(languageNumber) ?? string.Empty;
    public static float GetFloatValue(int _id) => Get(_id)?.FloatValue ?? 0f;
    public static Vector3 GetVector3Value(int _id) => Get(_id)?.Vector3Value ?? Vector3.Zero;

    public static void SetIntegerValue(int _id, int _value) { if (GetVariable(_id) is { } v) v.IntegerValue = _value; }
    public static void SetBooleanValue(int _id, bool _value) { if (GetVariable(_id) is { } v) v.BooleanValue = _value; }
    public static void SetStringValue(int _id, string _value) { if (GetVariable(_id) is { } v) v.SetStringValue(_value, -1); }
    public static void SetFloatValue(int _id, float _value) { if (GetVariable(_id) is { } v) v.FloatValue = _value; }
    public static void SetVector3Value(int _id, Vector3 _value) { if (GetVariable(_id) is { } v) v.Vector3Value = _value; }
    public static void SetPopupValue(int _id, int _value) => SetIntegerValue(_id, _value);

    private static GVar? Get(int id)
    {
        var variable = GetVariable(id);
        if (variable is null) TWDebug.LogWarning("Local variable with ID=" + id + " not found!");
        return variable;
    }
}
