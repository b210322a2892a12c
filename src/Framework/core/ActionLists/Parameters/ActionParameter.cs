/*
 * Holds one parameter's type and a set of value slots, of which parameterType decides the one to
 * read. The SetValue overloads empty the slots before filling their own, so callers pick the
 * overload that fits the type. ValueText and LoadData form a pair: each type's text form written
 * by the first is parsed by the same case in the second, so a change to one needs the same change
 * in the other. References are saved as text too, a scene object by its Constant ID and an asset
 * by its name, and are looked up again on loading.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A typed parameter of an action list, referred to by its ID. Setting one value clears the others, so exactly one
/// value slot means something. Numbers are written as text in the invariant culture, since that text is read back.
/// </summary>
[Serializable]
public class ActionParameter
{
    public string label = "";
    public string description = "";
    public int ID;
    public ParameterType parameterType = ParameterType.SceneObject;
    /// <summary>
    /// Shared by the integer-based types: it holds a plain number, or the ID of an item, document
    /// or variable. It is also the Constant ID of a scene object when that was given. Cleared means
    /// -1, not 0, since 0 can be a real ID.
    /// </summary>
    public int intValue = -1;
    /// <summary>
    /// Fallback for finding a Variables component: SetParametersBase looks it up by this ID when
    /// the direct reference is missing, and treats 0 as no ID.
    /// </summary>
    public int constantID;
    public float floatValue;
    public string stringValue = "";
    public SceneObject? sceneObject;
    public EngineObject? objectValue;
    public Vector3 vector3Value;
    /// <summary>
    /// Decides whether SetValue(int) treats its number as the Constant ID of an object to look up,
    /// so it has to be set before that call.
    /// </summary>
    public SceneObjectParameterReferences sceneObjectParameterReferences = SceneObjectParameterReferences.ReferencePrefab;
    public Variables? variables;

    // For the content loader.
    private ActionParameter() { }

    /// <summary>A new parameter beside existing ones: it takes the smallest ID none of them has.</summary>
    public ActionParameter(int[]? idArray) : this(IdUtility.FirstFreeID(idArray, 0)) { }

    /// <summary>
    /// The label counts from one while IDs count from zero, so ID 0 is shown as "Parameter 1".
    /// </summary>
    public ActionParameter(int id)
    {
        ID = id;
        label = "Parameter " + (id + 1);
    }

    /// <summary>
    /// Label, description, ID and type are copied either way; without alsoCopyValues the copy
    /// starts with cleared slots. SceneObject and Variables references are shared with the source,
    /// not duplicated.
    /// </summary>
    public ActionParameter(ActionParameter other, bool alsoCopyValues)
    {
        label = other.label;
        description = other.description;
        ID = other.ID;
        parameterType = other.parameterType;
        if (alsoCopyValues) CopyValues(other);
        else Reset();
    }

    /// <summary>
    /// Copies the slots directly instead of through SetValue, so text is taken as it stands with no
    /// token replacement, and no Constant ID lookup takes place.
    /// </summary>
    public void CopyValues(ActionParameter other)
    {
        intValue = other.intValue;
        floatValue = other.floatValue;
        stringValue = other.stringValue;
        sceneObject = other.sceneObject;
        objectValue = other.objectValue;
        vector3Value = other.vector3Value;
        sceneObjectParameterReferences = other.sceneObjectParameterReferences;
        variables = other.variables;
        constantID = other.constantID;
    }

    /// <summary>Clears every value.</summary>
    public void Reset()
    {
        ClearValues();
        sceneObjectParameterReferences = SceneObjectParameterReferences.ReferencePrefab;
        constantID = 0;
    }

    /// <summary>
    /// Leaves constantID and the reference mode alone, unlike Reset. SetValue(int) relies on this,
    /// as it reads the mode after clearing.
    /// </summary>
    private void ClearValues()
    {
        intValue = -1;
        floatValue = 0f;
        stringValue = string.Empty;
        sceneObject = null;
        objectValue = null;
        vector3Value = Vector3.Zero;
        variables = null;
    }

    /// <summary>Whether the value lives in <see cref="intValue"/>.</summary>
    public bool IsIntegerBased() => parameterType switch
    {
        ParameterType.String or ParameterType.Float or ParameterType.EngineObject or ParameterType.Vector3 => false,
        _ => true,
    };

    // ---- setters ----

    /// <summary>Sets the integer; a scene-object parameter that refers to scene instances also finds the object of that Constant ID.</summary>
    public void SetValue(int _value)
    {
        ClearValues();
        intValue = _value;
        if (parameterType == ParameterType.SceneObject && sceneObjectParameterReferences == SceneObjectParameterReferences.ReferenceSceneInstance)
        {
            // When nothing is registered under the ID, sceneObject stays null but intValue still
            // keeps the number.
            var registered = ConstantID.GetComponent(_value);
            if (EngineObject.Exists(registered)) sceneObject = registered.SceneObject;
        }
    }

    public void SetValue(float _value)
    {
        ClearValues();
        floatValue = _value;
    }

    /// <summary>Sets the text with its tokens already replaced.</summary>
    public void SetValue(string _value)
    {
        ClearValues();
        // Tokens are replaced at the moment of assignment, so the stored text does not follow
        // later changes of what a token stands for. Null becomes an empty string.
        stringValue = KelpGame.ConvertTokens(_value ?? string.Empty);
    }

    public void SetValue(Vector3 _value)
    {
        ClearValues();
        vector3Value = _value;
    }

    public void SetValue(SceneObject? _object)
    {
        ClearValues();
        sceneObject = _object;
    }

    public void SetValue(EngineObject? _object)
    {
        ClearValues();
        objectValue = _object;
    }

    /// <summary>
    /// Fills two slots on purpose: the object itself and its Constant ID as a number, so a target
    /// can still be identified by the ID.
    /// </summary>
    public void SetValue(SceneObject? _object, int _value)
    {
        ClearValues();
        sceneObject = _object;
        intValue = _value;
    }

    /// <summary>
    /// A component variable needs both slots, because the number is the variable's ID only within
    /// that Variables component.
    /// </summary>
    public void SetValue(Variables? _variables, int _value)
    {
        ClearValues();
        variables = _variables;
        intValue = _value;
    }

    // ---- reading ----

    /// <summary>The variable a variable parameter refers to; null for other types.</summary>
    public GVar? GetVariable() => parameterType switch
    {
        ParameterType.GlobalVariable => GlobalVariables.GetVariable(intValue, true),
        ParameterType.LocalVariable => LocalVariables.GetVariable(intValue),
        ParameterType.ComponentVariable => EngineObject.Exists(variables) ? variables.GetVariable(intValue) : null,
        _ => null,
    };

    /// <summary>
    /// The display text, in the current language: an object's hotspot or character name, an item's label, a
    /// variable's label or a document's title; else the value as text.
    /// </summary>
    public string GetLabel()
    {
        int language = Options.GetLanguage();
        switch (parameterType)
        {
            case ParameterType.SceneObject:
                if (!EngineObject.Exists(sceneObject)) return string.Empty;
                // The hotspot is tried first, so an object that carries both a hotspot and a
                // character shows the hotspot's name. The object's own name is the last resort.
                var hotspot = sceneObject.GetComponent<Hotspot>();
                if (hotspot != null) return hotspot.GetName(language);
                var character = sceneObject.GetComponent<Char>();
                return character != null ? character.GetName(language) : sceneObject.Name;
            case ParameterType.InventoryItem:
                var inventory = KickStarter.inventoryManager;
                var item = EngineObject.Exists(inventory) ? inventory.GetItem(intValue) : null;
                // An ID that matches no item is shown as the bare number, for example "7", rather
                // than as empty text.
                return item is not null ? item.GetLabel(language) : GetValueAsString();
            case ParameterType.GlobalVariable:
            case ParameterType.LocalVariable:
            case ParameterType.ComponentVariable:
                var variable = GetVariable();
                return variable is not null ? variable.label : GetValueAsString();
            case ParameterType.Document:
                var documents = KickStarter.inventoryManager;
                var document = EngineObject.Exists(documents) ? documents.GetDocument(intValue) : null;
                if (document is null) return GetValueAsString();
                var languages = KickStarter.runtimeLanguages;
                return EngineObject.Exists(languages)
                    ? languages.GetTranslation(document.title, document.titleLineID, language, TW_TextType.Document)
                    : document.title;
            default:
                return GetValueAsString();
        }
    }

    /// <summary>The value as text.</summary>
    public string GetValueAsString() => ValueText(forSaving: false);

    /// <summary>The value as this parameter's piece of a list's saved parameter data.</summary>
    public string GetSaveData() => ValueText(forSaving: true);

    /// <summary>
    /// Display and saving share one switch so that the two forms differ only in escaping. Numbers
    /// need none, since their text contains no separator characters.
    /// </summary>
    private string ValueText(bool forSaving)
    {
        switch (parameterType)
        {
            case ParameterType.SceneObject:
                if (!EngineObject.Exists(sceneObject)) return string.Empty;
                var id = sceneObject.GetComponent<ConstantID>();
                // Only the Constant ID is written, because a reference to a live object cannot be
                // kept in text. An object without one yields empty text and a warning.
                if (id != null) return id.constantID.ToString(CultureInfo.InvariantCulture);
                TWDebug.LogWarning("Could not save parameter data for '" + sceneObject.Name + "' as it has no Constant ID number.", sceneObject);
                return string.Empty;
            case ParameterType.String:
                var text = stringValue ?? string.Empty;
                return forSaving ? KelpGame.PrepareStringForSaving(text) : text;
            case ParameterType.Float:
                return floatValue.ToString(CultureInfo.InvariantCulture);
            case ParameterType.EngineObject:
                if (!EngineObject.Exists(objectValue)) return string.Empty;
                // The name sits inside ":" and "|" separated records, so it is escaped like any saved text.
                return forSaving ? KelpGame.PrepareStringForSaving(objectValue.Name) : objectValue.Name;
            case ParameterType.Vector3:
                // The comma separates the components, so the invariant culture matters here: (1,
                // 2.5, 0) becomes "1,2.5,0", while a culture with decimal commas would give four
                // pieces on reading.
                var vector = string.Create(CultureInfo.InvariantCulture, $"{vector3Value.X},{vector3Value.Y},{vector3Value.Z}");
                return forSaving ? KelpGame.PrepareStringForSaving(vector) : vector;
            default:
                return intValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads back what <see cref="GetSaveData"/> wrote; text that does not parse gives a neutral value.</summary>
    public void LoadData(string dataString)
    {
        // Only the slot that belongs to parameterType is written below; the type itself is not in
        // the text, so it must already be right before loading.
        dataString ??= string.Empty;
        switch (parameterType)
        {
            case ParameterType.SceneObject:
                // Cleared first, so that text without a number, or an ID nobody has registered,
                // ends as null instead of the previous object.
                sceneObject = null;
                if (int.TryParse(dataString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var objectID))
                {
                    var registered = ConstantID.GetComponent(objectID);
                    if (EngineObject.Exists(registered)) sceneObject = registered.SceneObject;
                }
                break;
            case ParameterType.String:
                stringValue = KelpGame.PrepareStringForLoading(dataString);
                break;
            case ParameterType.Float:
                floatValue = ParseFloat(dataString);
                break;
            case ParameterType.EngineObject:
                if (dataString.Length == 0)
                {
                    objectValue = null;
                    break;
                }
                // The saved name was escaped, so it has to be restored before it can equal an
                // asset's real name. The comparison is exact and case-sensitive, so renaming an
                // asset breaks the link from older saves.
                string name = KelpGame.PrepareStringForLoading(dataString);
                foreach (var asset in EngineResources.LoadAll<Asset>(string.Empty))
                {
                    if (EngineObject.Exists(asset) && asset.Name == name)
                    {
                        objectValue = asset;
                        break;
                    }
                }
                break;
            case ParameterType.Vector3:
                if (dataString.Length == 0) break;
                // Unescaping comes before splitting, mirroring the save order, where the joined
                // text was escaped as a whole.
                var pieces = KelpGame.PrepareStringForLoading(dataString).Split(',');
                if (pieces.Length == 3) vector3Value = new Vector3(ParseFloat(pieces[0]), ParseFloat(pieces[1]), ParseFloat(pieces[2]));
                break;
            default:
                // Unparsable text gives 0 here, which differs from the -1 of a cleared parameter.
                intValue = int.TryParse(dataString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
                break;
        }
    }

    private static float ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
