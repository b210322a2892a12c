/*
 * Renames a hotspot within a single Run call and exposes the new name to translation. AssignValues
 * resolves the target into runtimeHotspot first, and Run then passes the name and its line ID on
 * together. The same two fields answer the ITranslatable calls.
 */
using Engine;

namespace TW;

/// <summary>Gives a hotspot a new display name, with the translation line that names it in other languages.</summary>
[Serializable]
public class ActionRename : Action, ITranslatable
{
    public int constantID;
    public int parameterID = -1;
    public Hotspot? hotspot;
    [NonSerialized] public Hotspot? runtimeHotspot;
    public string newName = "";
    public int lineID = -1;

    public override ActionCategory Category => ActionCategory.Hotspot;
    public override string Title => "Rename";
    public override string Description => "Changes the display name of a Hotspot.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeHotspot = AssignFile(parameters, parameterID, constantID, hotspot);

    public override float Run()
    {
        // A null or empty newName leaves the hotspot's current name alone, as does a missing
        // hotspot.
        if (EngineObject.Exists(runtimeHotspot) && !string.IsNullOrEmpty(newName)) runtimeHotspot.SetName(newName, lineID);
        return 0f;
    }

    /// <summary>
    /// The action holds one translatable text, so index is ignored here and in GetTranslationID.
    /// </summary>
    public string GetTranslatableString(int index) => newName;

    public int GetTranslationID(int index) => lineID;

    public static ActionRename CreateNew(Hotspot hotspotToRename, string newName, int translationID = -1)
    {
        var action = CreateNew<ActionRename>();
        action.hotspot = hotspotToRename;
        action.newName = newName;
        action.lineID = translationID;
        return action;
    }
}
