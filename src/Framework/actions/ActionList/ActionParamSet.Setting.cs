/*
 * Carries out the action by writing straight into the parameter that AssignValues found, so
 * AssignValues has to come before Run. Run chooses a helper by setParamMethod, and each helper
 * then chooses the slot to write by the parameter's type. Entered values come from the runtime
 * copies, while random bounds and the global variable's ID are read from the authored fields. A
 * source or target that cannot be used leaves the parameter as it was. Run returns 0 on every
 * path, so the action does not ask to be called again.
 */
using Engine;

namespace TW;

// Writing the value into the parameter, by where the value comes from.
public partial class ActionParamSet
{
    public override float Run()
    {
        // Null when AssignValues found no parameter with parameterID in the target list.
        if (_parameter is null)
        {
            LogWarning("Cannot set parameter value since it cannot be found!");
            return 0f;
        }

        switch (setParamMethod)
        {
            case SetParamMethod.EnteredHere: SetEntered(_parameter); break;
            case SetParamMethod.CopiedFromGlobalVariable: SetFromGlobalVariable(_parameter); break;
            case SetParamMethod.Random: SetRandom(_parameter); break;
            // The source parameter was looked up in the same target list as _parameter, not in the
            // running list.
            case SetParamMethod.CopiedFromParameter:
                if (_parameterToCopy is null) LogWarning("Cannot copy parameter value since it cannot be found!");
                else _parameter.CopyValues(_parameterToCopy);
                break;
            case SetParamMethod.CopiedFromAnimator: SetFromAnimator(_parameter); break;
        }
        return 0f;
    }

    /// <summary>Only the slot the type keeps its value in is written.</summary>
    private void SetEntered(ActionParameter parameter)
    {
        switch (parameter.parameterType)
        {
            // The reference and its Constant ID are written as a pair; writing only one would
            // leave the ID of the previous object beside the new one.
            case ParameterType.SceneObject:
                parameter.sceneObject = runtimeGameobjectValue;
                parameter.intValue = runtimeGameObjectConstantID;
                break;
            case ParameterType.String: parameter.stringValue = runtimeStringValue; break;
            case ParameterType.Float: parameter.floatValue = runtimeFloatValue; break;
            case ParameterType.EngineObject: parameter.objectValue = runtimeEngineObjectValue; break;
            case ParameterType.Vector3: parameter.vector3Value = runtimeVector3Value; break;
            case ParameterType.ComponentVariable: parameter.SetValue(runtimeVariables, runtimeIntValue); break;
            // Takes in the types stored as a plain number, such as Integer, Boolean,
            // InventoryItem, Document and the global and local variable IDs.
            default: parameter.intValue = runtimeIntValue; break;
        }
    }

    private void SetFromGlobalVariable(ActionParameter parameter)
    {
        var variable = GlobalVariables.GetVariable(globalVariableID, true);
        // An unknown variable ends the step without a message from here, and the parameter keeps
        // its value.
        if (variable is null) return;
        switch (parameter.parameterType)
        {
            case ParameterType.SceneObject: parameter.SetValue(variable.SceneObjectValue); break;
            // Text is fetched by ID through GetStringValue, because that call takes the current
            // language into account.
            case ParameterType.String: parameter.stringValue = GlobalVariables.GetStringValue(globalVariableID, true, Options.GetLanguage()); break;
            case ParameterType.Float: parameter.floatValue = variable.FloatValue; break;
            case ParameterType.Integer:
            case ParameterType.Boolean: parameter.intValue = variable.IntegerValue; break;
            case ParameterType.Vector3: parameter.vector3Value = variable.Vector3Value; break;
        }
    }

    private void SetRandom(ActionParameter parameter)
    {
        switch (parameter.parameterType)
        {
            case ParameterType.Float: parameter.floatValue = Rng.Range(floatValue, floatValueMax); break;
            // Both bounds can come up.
            case ParameterType.Integer: parameter.intValue = Rng.Range(intValue, intValueMax + 1); break;
            // The upper bound is exclusive, as in the integer case, so this gives 0 or 1, the two
            // values a boolean is stored as.
            case ParameterType.Boolean: parameter.intValue = Rng.Range(0, 2); break;
            default: LogWarning("Parameters of type '" + parameter.parameterType + "' cannot be set randomly."); break;
        }
    }

    private void SetFromAnimator(ActionParameter parameter)
    {
        // Tested before the name so that the warning tells which of the two is missing; both are
        // needed for the reads below.
        if (!EngineObject.Exists(runtimeAnimator))
        {
            LogWarning("Cannot set the value of parameter " + parameter.label + ", because no Animator was found.");
            return;
        }
        if (string.IsNullOrEmpty(animatorParameterName))
        {
            LogWarning("Cannot set a parameter value from Animator because no Animator parameter was named.");
            return;
        }
        switch (parameter.parameterType)
        {
            case ParameterType.Float: parameter.SetValue(runtimeAnimator.GetFloat(animatorParameterName)); break;
            case ParameterType.Integer: parameter.SetValue(runtimeAnimator.GetInteger(animatorParameterName)); break;
            // The animator's bool becomes 1 or 0, the form in which boolean parameters are held.
            case ParameterType.Boolean: parameter.SetValue(runtimeAnimator.GetBool(animatorParameterName) ? 1 : 0); break;
            default: LogWarning("Parameters of type '" + parameter.parameterType + "' cannot be set from an Animator."); break;
        }
    }
}
