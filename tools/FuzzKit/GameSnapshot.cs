using System.Globalization;
using System.Text;
using Engine;
using TW;

namespace FuzzKit;

/// <summary>
/// What a load touches and a refused one must leave as it was, as text to compare: the open scene, the globals,
/// the items carried, the running lists of the scene and of the assets, and every object of the loaded scenes
/// (active or not, where it stands, its components switched on or off and each remembered component's record).
/// </summary>
public static class GameSnapshot
{
    public static string Take()
    {
        var text = new StringBuilder(Values());
        AppendLists(text, "list ", KickStarter.actionListManager?.ActiveLists);
        AppendLists(text, "asset list ", KickStarter.actionListAssetManager?.ActiveLists);
        foreach (var obj in World.Current.Scenes.AllObjects(includeInactive: true)) AppendObject(text, obj);
        return text.ToString();
    }

    /// <summary>The part a save keeps whatever the frames do: the open scene, the globals and the items carried.</summary>
    public static string Values()
    {
        var text = new StringBuilder();
        text.Append("scene ").Append(World.Current.Scenes.Active?.Name).Append('\n');
        var globals = KickStarter.runtimeVariables?.globalVars;
        if (globals != null) text.Append("globals ").Append(SaveSystem.CreateVariablesData(globals, false, VariableLocation.Global)).Append('\n');
        text.Append("items ").Append(KickStarter.runtimeInventory?.PlayerInvCollection.GetSaveData()).Append('\n');
        return text.ToString();
    }

    /// <summary>The first line where two snapshots differ, for the report.</summary>
    public static string FirstDifference(string before, string after)
    {
        var a = before.Split('\n');
        var b = after.Split('\n');
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            string was = i < a.Length ? a[i] : "(nothing)";
            string now = i < b.Length ? b[i] : "(nothing)";
            if (was != now) return $"was '{was}', is '{now}'";
        }
        return "no difference";
    }

    private static void AppendLists(StringBuilder text, string label, List<ActiveList>? records)
    {
        if (records is null) return;
        foreach (var r in records)
        {
            string name = r.actionList?.Name ?? r.actionListAsset?.Name ?? "(none)";
            text.Append(label).Append(name)
                .Append(" running=").Append(r.IsRunning())
                .Append(" start=").Append(r.startIndex.ToString(CultureInfo.InvariantCulture))
                .Append(" queued=").Append(r.inSkipQueue)
                .Append(" resume=").Append(string.Join(",", r.resumeIndices))
                .Append('\n');
        }
    }

    private static void AppendObject(StringBuilder text, SceneObject obj)
    {
        var p = obj.Transform.Position;
        text.Append("object ").Append(obj.Scene?.Name).Append('/').Append(obj.Name)
            .Append(obj.ActiveSelf ? " on " : " off ")
            .Append(Num(p.X)).Append(',').Append(Num(p.Y)).Append(',').Append(Num(p.Z));
        foreach (var c in obj.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            text.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "+" : "-");
            if (c is Remember remember && remember.IsActiveAndEnabled) text.Append('[').Append(remember.SaveData()).Append(']');
        }
        text.Append('\n');
    }

    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
