/*
 * Decides whether a variable meets the action's condition. CheckCondition switches on the
 * variable's type, takes the other side from the compared variable or from the values AssignValues
 * prepared for the run, and passes the outcome of the comparison to a Holds overload, which
 * applies the chosen condition. Scene objects are matched by reference or by constant ID through
 * SameObject.
 */
using System.Numerics;
using Engine;

namespace TW;

// The comparison itself, by the variable's type, against the compared variable when there is one, else the
// entered value.
public partial class ActionVarCheck
{
    /// <summary>
    /// When compareVariable is null the run values are read, so AssignValues must have been called
    /// first.
    /// </summary>
    public bool CheckCondition(GVar? variable, GVar? compareVariable)
    {
        if (variable is null) return false;
        // Types must match exactly: an Integer is not compared with a Float, nor with a PopUp,
        // although both of the latter pair use val. A mismatch counts as a failed check and does
        // not halt the list.
        if (compareVariable is not null && compareVariable.type != variable.type)
        {
            LogWarning("Cannot compare " + variable.label + " and " + compareVariable.label + " as they are not the same type!");
            return false;
        }

        switch (variable.type)
        {
            case VariableType.Boolean:
                // Booleans are held in val as 1 or 0, so the entered value is turned into the same
                // numbers first.
                return Holds(boolCondition, variable.val == (compareVariable?.val ?? (runBoolValue == BoolValue.True ? 1 : 0)));

            case VariableType.Integer:
            case VariableType.PopUp:
                int number = compareVariable?.val ?? runIntValue;
                return Holds(intCondition, variable.val == number, variable.val < number, variable.val > number);

            case VariableType.Float:
                float other = compareVariable?.floatVal ?? runFloatValue;
                // Equality allows for rounding through Approximately, while less and more are
                // plain comparisons.
                return Holds(intCondition, GVar.Approximately(variable.floatVal, other), variable.floatVal < other, variable.floatVal > other);

            case VariableType.String:
                string text = variable.textVal ?? string.Empty;
                // Tokens are converted only in entered text; the text of a compared variable is
                // used as it stands.
                string otherText = compareVariable is not null
                    ? compareVariable.textVal ?? string.Empty
                    : KelpGame.ConvertTokens(runStringValue, Options.GetLanguage(), localVariables, runParameters);
                if (!checkCase)
                {
                    text = text.ToLowerInvariant();
                    otherText = otherText.ToLowerInvariant();
                }
                return Holds(boolCondition, string.Equals(text, otherText, StringComparison.Ordinal));

            case VariableType.Vector3:
                if (vectorCondition == VectorCondition.EqualTo)
                    return variable.vector3Val == (compareVariable?.vector3Val ?? runVector3Value);
                // Any other condition asks whether the variable's vector is longer. Squared
                // lengths order the same way as lengths, which spares two roots; an entered
                // threshold is a plain length, so there Length is needed. (3, 4, 0) has length 5
                // and passes a threshold of 4.
                return compareVariable is not null
                    ? variable.vector3Val.LengthSquared() > compareVariable.vector3Val.LengthSquared()
                    : variable.vector3Val.Length() > runFloatValue;

            case VariableType.SceneObject:
                var obj = variable.sceneObjectVal;
                // The entered object was looked up by AssignValues, from gameObjectValue and the
                // run's constant ID.
                var otherObj = compareVariable is not null ? compareVariable.sceneObjectVal : runtimeSceneObjectValue;
                return boolCondition == BoolCondition.EqualTo ? SameObject(obj, otherObj) : !ReferenceEquals(obj, otherObj);
        }
        // Reached by variable types that have no case above; for them the check fails.
        return false;
    }

    private static bool Holds(BoolCondition condition, bool equal) => condition == BoolCondition.EqualTo ? equal : !equal;

    /// <summary>
    /// Callers work out all three relations so that whole numbers and floats share one mapping. For
    /// 3 against 5 only less is true, so LessThan and NotEqualTo hold.
    /// </summary>
    private static bool Holds(IntCondition condition, bool equal, bool less, bool more) => condition switch
    {
        IntCondition.EqualTo => equal,
        IntCondition.NotEqualTo => !equal,
        IntCondition.LessThan => less,
        IntCondition.MoreThan => more,
        _ => false,
    };

    /// <summary>The same object, or two objects registered under the same non-zero constant ID.</summary>
    private static bool SameObject(SceneObject? a, SceneObject? b)
    {
        // Two null references count as the same object. This has to come before the existence
        // test, which would reject them.
        if (ReferenceEquals(a, b)) return true;
        if (!EngineObject.Exists(a) || !EngineObject.Exists(b)) return false;
        var idA = a.GetComponent<ConstantID>();
        var idB = b.GetComponent<ConstantID>();
        return idA is not null && idB is not null && idA.constantID != 0 && idA.constantID == idB.constantID;
    }
}
