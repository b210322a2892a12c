using Engine;

namespace TW;

// How an action finds the variable it reads or writes, by where the variable lives.
public partial class Action
{
    /// <summary>
    /// The variable named by a location and ID. Global: the ID from a variable parameter, else the field. Local:
    /// as for global, in the given store; nothing for an action in an asset, whose scene is not known. Component:
    /// the <see cref="Variables"/> registered under the constant ID (else the field) and its variable, which a
    /// component-variable parameter replaces. <paramref name="runtimeVariables"/> is the component used, if any.
    /// </summary>
    protected GVar? AssignVariable(List<ActionParameter>? parameters, VariableLocation location, int parameterID, int variableID,
        Variables? variables, int variablesConstantID, LocalVariables? localVariables, bool inAsset, out Variables? runtimeVariables)
    {
        runtimeVariables = null;
        switch (location)
        {
            case VariableLocation.Global:
                return GlobalVariables.GetVariable(AssignVariableID(parameters, parameterID, variableID));

            case VariableLocation.Local:
                if (inAsset) return null;
                return LocalVariables.GetVariable(AssignVariableID(parameters, parameterID, variableID), localVariables);

            case VariableLocation.Component:
                runtimeVariables = AssignFile(variablesConstantID, variables);
                var variable = EngineObject.Exists(runtimeVariables) ? runtimeVariables.GetVariable(variableID) : null;
                var parameter = GetParameterWithID(parameters, parameterID);
                if (parameter is not null && parameter.parameterType == ParameterType.ComponentVariable)
                {
                    runtimeVariables = parameter.variables;
                    variable = parameter.GetVariable();
                }
                return variable;
        }
        return null;
    }
}
