/*
 * Decides whether the parameter matches, once AssignValues has resolved the parameters and
 * GetNextOutputIndex has looked up the item, variable or document. CheckCondition branches on the
 * parameter's type and picks the other side: the second parameter if its type fits, otherwise the
 * entered or looked-up value. Strings and booleans then go through CompareEquality and numbers
 * through CompareNumbers, which apply the chosen condition, while the remaining types are compared
 * in place.
 */
using System.Numerics;
using Engine;

namespace TW;

// The comparison, by the parameter's type. A second parameter of the right type stands in for the entered value.
public partial class ActionParamCheck
{
    /// <summary>
    /// The three arguments matter only for the types that refer to something by ID, and a null one
    /// fails the check unless a second parameter replaces it.
    /// </summary>
    public bool CheckCondition(InvItem? compareItem, GVar? compareVar, Document? compareDoc)
    {
        if (_parameter is null) return false;
        var p = _parameter;
        var c = _compareParameter;
        bool HasC(ParameterType type) => c is not null && c.parameterType == type;

        switch (p.parameterType)
        {
            // The parameter's integer holds the object's constant ID, so this mode compares plain
            // numbers and needs no live object.
            case ParameterType.SceneObject:
                if (sceneObjectCompareType == SceneObjectCompareType.ConstantID)
                    return p.intValue == (HasC(ParameterType.Integer) ? c!.intValue : intValue);
                if (sceneObjectCompareType != SceneObjectCompareType.SceneObject) return false;
                // A second parameter stands in for this run only; the entered object and ID stay as authored.
                var otherObject = runtimeCompareObject;
                int otherID = compareObjectConstantID;
                if (HasC(ParameterType.SceneObject))
                {
                    otherObject = c!.sceneObject;
                    otherID = c.intValue;
                }
                // The reference is tried first and the ID second, so an object that is not at hand
                // can still match by its ID. When neither matches, the check passes only if both
                // sides are without an object.
                if (EngineObject.Exists(otherObject) && ReferenceEquals(otherObject, p.sceneObject)) return true;
                // -1 is an unset parameter's integer, so it matches no object.
                if (otherID != 0 && otherID != -1 && otherID == p.intValue) return true;
                return !EngineObject.Exists(otherObject) && !EngineObject.Exists(p.sceneObject);

            case ParameterType.InventoryItem:
                if (HasC(ParameterType.InventoryItem)) return p.intValue == c!.intValue;
                return compareItem is not null && p.intValue == compareItem.id;

            case ParameterType.GlobalVariable:
            case ParameterType.LocalVariable:
                if (HasC(p.parameterType)) return p.intValue == c!.intValue;
                return compareVar is not null && p.intValue == compareVar.id;

            case ParameterType.String:
                // Only the entered text has its tokens filled in; a second parameter's string is
                // used as it stands. Case matters.
                string text = HasC(ParameterType.String) ? c!.stringValue : KelpGame.ConvertTokens(stringValue ?? string.Empty);
                return CompareEquality(string.Equals(p.stringValue, text, StringComparison.Ordinal));

            case ParameterType.Float:
                return CompareNumbers(p.floatValue, HasC(ParameterType.Float) ? c!.floatValue : floatValue);

            case ParameterType.Integer:
                return CompareNumbers(p.intValue, HasC(ParameterType.Integer) ? c!.intValue : intValue);

            case ParameterType.Boolean:
                // A boolean parameter is kept as an integer, so BoolValue's numeric values must
                // stay in step with what parameters store.
                return CompareEquality(p.intValue == (HasC(ParameterType.Boolean) ? c!.intValue : (int)boolValue));

            case ParameterType.EngineObject:
                var otherValue = HasC(ParameterType.EngineObject) ? c!.objectValue : compareEngineObject;
                if (EngineObject.Exists(otherValue) && ReferenceEquals(otherValue, p.objectValue)) return true;
                return !EngineObject.Exists(otherValue) && !EngineObject.Exists(p.objectValue);

            case ParameterType.Vector3:
                switch (vectorCondition)
                {
                    case VectorCondition.EqualTo:
                        var other = HasC(ParameterType.Vector3) ? c!.vector3Value : vector3Value;
                        // The limit is on the squared distance, so vectors less than about 0.00001
                        // apart count as equal: a gap of 0.000005 passes and 0.0001 fails.
                        return Vector3.DistanceSquared(p.vector3Value, other) < 1e-10f;
                    case VectorCondition.MagnitudeGreaterThan:
                        // The second parameter must be a Float here, not a vector. A length equal
                        // to the limit fails.
                        return p.vector3Value.Length() > (HasC(ParameterType.Float) ? c!.floatValue : floatValue);
                    default:
                        return false;
                }

            case ParameterType.Document:
                if (HasC(ParameterType.Document)) return p.intValue == c!.intValue;
                return compareDoc is not null && p.intValue == compareDoc.ID;

            case ParameterType.ComponentVariable:
                // The same ID on a different Variables component is a different variable, so both
                // parts must agree.
                if (HasC(ParameterType.ComponentVariable))
                    return p.intValue == c!.intValue && ReferenceEquals(p.variables, c.variables);
                return compareVar is not null && p.intValue == compareVar.id && ReferenceEquals(p.variables, runtimeCompareVariables);
        }
        // Parameter types with no case above fail the check.
        return false;
    }

    private bool CompareEquality(bool equal) => boolCondition switch
    {
        BoolCondition.EqualTo => equal,
        BoolCondition.NotEqualTo => !equal,
        _ => false,
    };

    /// <summary>
    /// Equality allows for rounding, but LessThan and MoreThan compare the raw values.
    /// </summary>
    private bool CompareNumbers(float value, float other) => intCondition switch
    {
        IntCondition.EqualTo => GVar.Approximately(value, other),
        IntCondition.NotEqualTo => !GVar.Approximately(value, other),
        IntCondition.LessThan => value < other,
        IntCondition.MoreThan => value > other,
        _ => false,
    };

    /// <summary>
    /// Kept apart from the float version so that large integers stay exact: 16777217 and 16777216
    /// would become the same float.
    /// </summary>
    private bool CompareNumbers(int value, int other) => intCondition switch
    {
        IntCondition.EqualTo => value == other,
        IntCondition.NotEqualTo => value != other,
        IntCondition.LessThan => value < other,
        IntCondition.MoreThan => value > other,
        _ => false,
    };
}
