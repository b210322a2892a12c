/*
 * Looks up a scene attribute by ID and picks the list's next ending from its value.
 * AssignParentList must run first, since it supplies the settings that hold the attributes.
 * GetNextOutputIndex finds the attribute and passes it to CheckCondition, which chooses the
 * comparison and the value field by the attribute's own type. Numeric types share Holds, while
 * Boolean and String use boolCondition.
 */
using Engine;

namespace TW;

/// <summary>Branches on the value of an attribute of the scene, compared by the attribute's type.</summary>
[Serializable]
public class ActionSceneCheckAttribute : ActionCheck
{
    /// <summary>-1 for none.</summary>
    public int attributeID;
    /// <summary>The attribute's place in the editor's list.</summary>
    public int attributeNumber;
    /// <summary>
    /// Compared with both Integer and PopUp attributes.
    /// </summary>
    public int intValue;
    public float floatValue;
    public IntCondition intCondition = IntCondition.EqualTo;
    public BoolValue boolValue = BoolValue.True;
    /// <summary>
    /// Used for String attributes as well as Boolean ones; intCondition covers the numeric types.
    /// </summary>
    public BoolCondition boolCondition = BoolCondition.EqualTo;
    public string stringValue = "";
    /// <summary>Whether text compares case-sensitively.</summary>
    public bool checkCase = true;
    public bool isAdditive;
    /// <summary>The scene whose attribute is read.</summary>
    [NonSerialized] public SceneSettings? sceneSettings;

    internal const string DescriptionText = "Queries the value of a scene attribute declared in the Scene Manager.";

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Check attribute";
    public override string Description => DescriptionText;

    public override void AssignParentList(ActionList actionList)
    {
        // A destroyed scene counts as none, so an asset list run in a later scene reads that scene.
        if (!EngineObject.Exists(sceneSettings)) sceneSettings = KickStarter.sceneSettings;
        base.AssignParentList(actionList);
    }

    public override int GetNextOutputIndex()
    {
        // With no attribute chosen the result is -1 without a message. An ID that cannot be found
        // also gives -1, but logs a warning.
        if (attributeID == -1) return -1;
        var attribute = EngineObject.Exists(sceneSettings) ? sceneSettings.GetAttribute(attributeID) : null;
        if (attribute is null)
        {
            LogWarning("Cannot find the scene attribute with an ID of " + attributeID);
            return -1;
        }
        // Index 0 is the ending for a condition that holds, 1 for one that does not.
        return CheckCondition(attribute) ? 0 : 1;
    }

    public bool CheckCondition(GVar attribute)
    {
        switch (attribute.type)
        {
            case VariableType.Boolean:
                // Booleans are kept in val as 1 or 0. With val 1 and boolValue False, 1 is
                // compared with 0, so EqualTo fails and NotEqualTo holds.
                bool sameBool = attribute.val == (boolValue == BoolValue.True ? 1 : 0);
                return boolCondition == BoolCondition.EqualTo ? sameBool : !sameBool;

            case VariableType.Integer:
            case VariableType.PopUp:
                // Exactly one of the three is true for whole numbers. With val 3 and intValue 5
                // only the second is, so LessThan and NotEqualTo hold.
                return Holds(attribute.val == intValue, attribute.val < intValue, attribute.val > intValue);

            case VariableType.Float:
                // Equality goes through Approximately, but less and more are exact. Two values
                // that differ yet pass as equal can therefore satisfy EqualTo and also LessThan or
                // MoreThan.
                return Holds(GVar.Approximately(attribute.floatVal, floatValue), attribute.floatVal < floatValue, attribute.floatVal > floatValue);

            case VariableType.String:
                string text = attribute.textVal ?? string.Empty;
                // Tokens are expanded in the action's text only, not in the attribute's; a null on
                // either side counts as empty text.
                string other = KelpGame.ConvertTokens(stringValue ?? string.Empty);
                // Both sides are lowered by invariant rules, so "KEY" matches "Key" whatever the
                // machine's language.
                if (!checkCase)
                {
                    text = text.ToLowerInvariant();
                    other = other.ToLowerInvariant();
                }
                bool sameText = string.Equals(text, other, StringComparison.Ordinal);
                return boolCondition == BoolCondition.EqualTo ? sameText : !sameText;
        }
        // An attribute of another type never satisfies the check, which leads to the second
        // ending.
        return false;
    }

    /// <summary>
    /// Receives the three results ready-made, so whole numbers and floats can each define equality
    /// their own way.
    /// </summary>
    private bool Holds(bool equal, bool less, bool more) => intCondition switch
    {
        IntCondition.EqualTo => equal,
        IntCondition.NotEqualTo => !equal,
        IntCondition.LessThan => less,
        IntCondition.MoreThan => more,
        _ => false,
    };

    /// <summary>
    /// The overload must fit the attribute's type, as CheckCondition goes by that type. An integer
    /// passed for a Boolean attribute is ignored, and boolValue, True by default, is compared
    /// instead.
    /// </summary>
    public static ActionSceneCheckAttribute CreateNew(int attributeID, bool value) =>
        new() { attributeID = attributeID, boolValue = value ? BoolValue.True : BoolValue.False, boolCondition = BoolCondition.EqualTo };

    public static ActionSceneCheckAttribute CreateNew(int attributeID, int value, IntCondition condition = IntCondition.EqualTo) =>
        new() { attributeID = attributeID, intValue = value, intCondition = condition };

    /// <summary>
    /// Equality is approximate for this overload, unlike the integer one.
    /// </summary>
    public static ActionSceneCheckAttribute CreateNew(int attributeID, float value, IntCondition condition = IntCondition.EqualTo) =>
        new() { attributeID = attributeID, floatValue = value, intCondition = condition };

    /// <summary>
    /// Ignores case unless told otherwise, whereas the checkCase field itself starts as true.
    /// </summary>
    public static ActionSceneCheckAttribute CreateNew(int attributeID, string value, bool isCaseSensitive = false) =>
        new() { attributeID = attributeID, stringValue = value ?? string.Empty, checkCase = isCaseSensitive, boolCondition = BoolCondition.EqualTo };
}
