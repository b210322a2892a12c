using Engine;

namespace TW;

/// <summary>
/// An action kept as its class name and the JSON text of its fields; <see cref="CreateCopy"/> makes an independent
/// action with the same state, which is how a run of an asset gets its own actions.
/// </summary>
[Serializable]
public class JsonAction
{
    public string className = "";
    public string jsonData = "";
    public bool[] endingReferencesBuffer = Array.Empty<bool>();
    public int[] endingOverrideIndex = Array.Empty<int>();

    // The engine objects the text names by index: shared by the copy, not copied.
    [NonSerialized] private List<EngineObject> references = new();
    [NonSerialized] private Type? knownType;

    private const string frameworkPrefix = "TW.";

    public JsonAction(string className, string jsonData, int endings)
    {
        this.className = className.StartsWith(frameworkPrefix, StringComparison.Ordinal) ? className[frameworkPrefix.Length..] : className;
        this.jsonData = jsonData;
        endingReferencesBuffer = new bool[Math.Max(0, endings)];
        endingOverrideIndex = new int[Math.Max(0, endings)];
    }

    /// <summary>A new action of the class, with its fields overwritten from the text.</summary>
    public Action? CreateAction()
    {
        Action? action = knownType is not null ? (Action?)System.Activator.CreateInstance(knownType, nonPublic: true) : Action.CreateNew(className);
        if (action is not null) ActionJson.Overwrite(action, jsonData, references);
        return action;
    }

    /// <summary>A deep copy of the action's authored state as a new object of the same class.</summary>
    public static Action? CreateCopy(Action action)
    {
        var references = new List<EngineObject>();
        string json = ActionJson.Write(action, references);
        var type = action.GetType();
        var copy = new JsonAction(type.FullName ?? type.Name, json, action.endings.Count) { references = references, knownType = type };
        return copy.CreateAction();
    }

    /// <summary>
    /// Points the copies' jumps at the copied targets, where the originals pointed at actions of the same list
    /// (the target objects are not part of the text).
    /// </summary>
    internal static void RelinkEndings(List<Action> originals, List<Action> copies)
    {
        for (int i = 0; i < originals.Count && i < copies.Count; i++)
        {
            var original = originals[i];
            var copy = copies[i];
            if (original is null || copy is null || ReferenceEquals(original, copy)) continue;
            for (int k = 0; k < original.endings.Count && k < copy.endings.Count; k++)
            {
                var target = original.endings[k]?.skipActionActual;
                if (target is null || copy.endings[k] is null) continue;
                int index = originals.IndexOf(target);
                copy.endings[k].skipActionActual = index >= 0 && index < copies.Count ? copies[index] : target;
            }
        }
    }
}
