using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// An inventory property (or a scene attribute): its definition in the settings and each item's own copy.
/// It may be limited to some item categories.
/// </summary>
[Serializable]
public class InvVar : GVar
{
    public bool limitToCategories;
    public List<int> categoryIDs = new();

    public InvVar() { }

    /// <summary>A property with that ID and type, empty label and text, value 0.</summary>
    public InvVar(int _id, VariableType _type)
    {
        id = _id;
        type = _type;
    }

    /// <summary>A new property with the first free ID from 0, labelled "Property " + (ID + 1).</summary>
    public InvVar(int[]? idArray)
    {
        AssignUniqueID(idArray);
        label = "Property " + (id + 1);
    }

    /// <summary>An item's copy of a property. The labels and the category list are shared; the scene object is not copied.</summary>
    public InvVar(InvVar assetVar)
    {
        CopyDefinitionAndValues(assetVar);
        categoryIDs = assetVar.categoryIDs;
        limitToCategories = assetVar.limitToCategories;
    }

    /// <summary>Takes (or, with <paramref name="addValues"/>, adds) the other's numbers, and takes its text, vector, labels and object.</summary>
    public void TransferValues(InvVar invVar, bool addValues)
    {
        if (invVar is null) return;
        if (addValues)
        {
            val += invVar.val;
            floatVal += invVar.floatVal;
        }
        else
        {
            val = invVar.val;
            floatVal = invVar.floatVal;
        }
        textVal = invVar.textVal;
        textValLineID = invVar.textValLineID;
        vector3Val = invVar.vector3Val;
        popUpsLineID = invVar.popUpsLineID;
        popUpID = invVar.popUpID;
        sceneObjectVal = invVar.sceneObjectVal;
    }

    /// <summary>
    /// The value part of an item's save string, in the invariant culture. A String is set by the caller; a value that
    /// does not read (a Vector3 needs exactly three numbers) leaves the property as it was, with a warning.
    /// </summary>
    public void LoadData(string? dataValue)
    {
        switch (type)
        {
            case VariableType.String:
                return;
            case VariableType.Float:
                if (InvariantText.TryFloat(dataValue, out float f)) floatVal = f;
                else Unreadable(dataValue);
                return;
            case VariableType.Vector3:
                var parts = (dataValue ?? string.Empty).Split(',');
                if (parts.Length == 3 && InvariantText.TryFloat(parts[0], out float x)
                    && InvariantText.TryFloat(parts[1], out float y) && InvariantText.TryFloat(parts[2], out float z))
                    vector3Val = new Vector3(x, y, z);
                else Unreadable(dataValue);
                return;
            default:
                if (InvariantText.TryInt(dataValue, out int i)) val = i;
                else Unreadable(dataValue);
                return;
        }
    }

    private void Unreadable(string? dataValue) =>
        TWDebug.LogWarning("Could not read '" + dataValue + "' as the value of inventory property '" + label + "' - it keeps its value.");

    /// <summary>The value as shown for a stack: numbers times the count, texts and labels in the language.</summary>
    public string GetDisplayValue(int languageNumber, int itemCount)
    {
        switch (type)
        {
            case VariableType.Boolean: return val == 1 ? "True" : "False";
            case VariableType.Integer: return InvariantText.Of(val * itemCount);
            case VariableType.Float: return InvariantText.Of(floatVal * itemCount);
            case VariableType.String:
                if (languageNumber <= 0) return textVal ?? string.Empty;
                var languages = KickStarter.runtimeLanguages;
                return EngineObject.Exists(languages)
                    ? languages.GetTranslation(textVal ?? string.Empty, textValLineID, languageNumber, TW_TextType.InventoryItemProperty)
                    : textVal ?? string.Empty;
            case VariableType.PopUp: return GetPopUpForIndex(val, languageNumber);
            case VariableType.Vector3: return VectorText(vector3Val);
            case VariableType.SceneObject: return ObjectName(sceneObjectVal);
            default: return string.Empty;
        }
    }

    public override string GetTranslatableString(int index) => GetPopUpsString();

    public override int GetTranslationID(int index) => popUpsLineID;

    public override TW_TextType GetTranslationType(int index) => TW_TextType.InventoryItemProperty;
}
