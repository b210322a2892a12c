using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The one record behind every variable: global, local, component, and (as <see cref="InvVar"/>) item properties.
/// A variable has an ID, a label, a type and one value slot per type; setting a value through its properties
/// announces a real change on OnVariableChange.
/// </summary>
[Serializable]
public partial class GVar : ITranslatable
{
    public string label = "";
    public int id;
    public VariableType type;
    /// <summary>A Boolean (1 true, 0 false), an Integer, or a PopUp's label index.</summary>
    public int val;
    public float floatVal;
    /// <summary>A String; for a SceneObject, the object's name (empty when none).</summary>
    public string textVal = "";
    public SceneObject? sceneObjectVal;
    public SceneObjectParameterReferences sceneObjectSaveReferences = SceneObjectParameterReferences.ReferenceSceneInstance;
    /// <summary>The variable's own pop-up labels, used while <see cref="popUpID"/> is 0.</summary>
    public string[]? popUps;
    public Vector3 vector3Val;
    public VarLink link = VarLink.None;
    /// <summary>The linked external variable's name, for the state-machine add-on link.</summary>
    public string pmVar = "";
    /// <summary>At start: true takes the value from the link, false pushes it to the link.</summary>
    public bool updateLinkOnStart;
    public bool canTranslate = true;
    /// <summary>0: the own labels; 1 or more: the ID of a shared label list in the variables settings.</summary>
    public int popUpID;
    public int textValLineID = -1;
    public int popUpsLineID = -1;
    public float backupFloatVal;
    public int backupVal;
    /// <summary>Built during play: element n - 1 is the text in language n (a PopUp's labels joined by "]").</summary>
    [NonSerialized] public string[]? runtimeTranslations;

    public GVar() { }

    /// <summary>A new Boolean variable with the first free ID, labelled "Variable " + (ID + 1).</summary>
    public GVar(int[]? idArray)
    {
        AssignUniqueID(idArray);
        label = "Variable " + (id + 1);
        type = VariableType.Boolean;
    }

    /// <summary>The run-time copy of an authored variable. The pop-up labels are shared; translations are not copied.</summary>
    public GVar(GVar assetVar)
    {
        CopyDefinitionAndValues(assetVar);
        canTranslate = assetVar.canTranslate;
        sceneObjectVal = assetVar.sceneObjectVal;
        sceneObjectSaveReferences = assetVar.sceneObjectSaveReferences;

        backupVal = val;
        backupFloatVal = floatVal;
        if (type == VariableType.SceneObject) textVal = ObjectName(sceneObjectVal);
    }

    /// <summary>What every run-time copy takes from its authored variable: identity, link, labels and values.</summary>
    protected void CopyDefinitionAndValues(GVar source)
    {
        val = source.val;
        floatVal = source.floatVal;
        textVal = source.textVal ?? string.Empty;
        type = source.type;
        id = source.id;
        label = source.label;
        link = source.link;
        pmVar = source.pmVar;
        popUps = source.popUps;
        updateLinkOnStart = source.updateLinkOnStart;
        textValLineID = source.textValLineID;
        popUpsLineID = source.popUpsLineID;
        vector3Val = source.vector3Val;
        popUpID = source.popUpID;
    }

    /// <summary>Takes the smallest ID from 0 that the array does not hold, and returns it.</summary>
    public int AssignUniqueID(int[]? idArray)
    {
        id = IdUtility.FirstFreeID(idArray, 0);
        return id;
    }

    public void BackupValue()
    {
        backupVal = val;
        backupFloatVal = floatVal;
    }

    /// <summary>Puts the backed-up value back, without announcing it.</summary>
    public void RestoreBackupValue()
    {
        val = backupVal;
        floatVal = backupFloatVal;
    }

    /// <summary>True when this very object is one of the run-time global variables.</summary>
    public bool IsGlobalVariable()
    {
        var runtime = KickStarter.runtimeVariables;
        if (!EngineObject.Exists(runtime)) return false;
        foreach (var global in runtime.globalVars)
            if (ReferenceEquals(global, this)) return true;
        return false;
    }

    // ---- translatable text ----

    public virtual string GetTranslatableString(int index) => type switch
    {
        VariableType.String => textVal ?? string.Empty,
        VariableType.PopUp => GetPopUpsString(),
        _ => string.Empty,
    };

    public virtual int GetTranslationID(int index) => type == VariableType.String ? textValLineID : popUpsLineID;

    public virtual TW_TextType GetTranslationType(int index) => TW_TextType.Variable;

    internal static string ObjectName(SceneObject? obj) => EngineObject.Exists(obj) ? obj.Name : string.Empty;
}
