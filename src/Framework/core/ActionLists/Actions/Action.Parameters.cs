/*
 * Turns an action's authored fields into the values for one run, returning results and leaving the
 * fields untouched. The plain-value methods look a parameter up by ID, check its type through
 * Typed and fall back to the field. Scene objects have a further source, the Constant ID registry,
 * consulted between parameter and field. The Transform, Collider and component overloads reduce
 * their field to its scene object, let the SceneObject overload decide, and convert the answer
 * back.
 */
using System.Numerics;
using Engine;

namespace TW;

// How an action resolves its run-time fields from its list's parameters. A negative ID means no parameter; a
// parameter of the wrong type is ignored, so the authored field stands.
public partial class Action
{
    /// <summary>
    /// The first entry with the ID wins if two share it, and null entries are passed over.
    /// </summary>
    protected ActionParameter? GetParameterWithID(List<ActionParameter>? parameters, int _ID)
    {
        if (parameters is null || _ID < 0) return null;
        foreach (var parameter in parameters)
            if (parameter is not null && parameter.ID == _ID) return parameter;
        return null;
    }

    /// <summary>
    /// The type must match exactly, with no conversion. ActionVarSet relies on this: it passes one
    /// parameter ID to several Assign methods, and a Float parameter then changes the float value
    /// but not the integer, Boolean or vector.
    /// </summary>
    private ActionParameter? Typed(List<ActionParameter>? parameters, int _ID, ParameterType type)
    {
        var parameter = GetParameterWithID(parameters, _ID);
        return parameter is not null && parameter.parameterType == type ? parameter : null;
    }

    /// <summary>
    /// The field is used only when no parameter matches; a parameter holding 0 or -1 still replaces
    /// it.
    /// </summary>
    protected internal int AssignInteger(List<ActionParameter>? parameters, int _ID, int field) =>
        Typed(parameters, _ID, ParameterType.Integer)?.intValue ?? field;

    protected internal float AssignFloat(List<ActionParameter>? parameters, int _ID, float field) =>
        Typed(parameters, _ID, ParameterType.Float)?.floatValue ?? field;

    /// <summary>
    /// A matching parameter whose text is null also falls back to the field.
    /// </summary>
    protected string AssignString(List<ActionParameter>? parameters, int _ID, string field) =>
        Typed(parameters, _ID, ParameterType.String)?.stringValue ?? field;

    protected internal BoolValue AssignBoolean(List<ActionParameter>? parameters, int _ID, BoolValue field)
    {
        var parameter = Typed(parameters, _ID, ParameterType.Boolean);
        if (parameter is null) return field;
        // Only 1 counts as true; 0 and the parameter's initial -1 both give False.
        return parameter.intValue == 1 ? BoolValue.True : BoolValue.False;
    }

    /// <summary>
    /// Replaces the whole vector; components of parameter and field are not mixed.
    /// </summary>
    protected Vector3 AssignVector3(List<ActionParameter>? parameters, int _ID, Vector3 field) =>
        Typed(parameters, _ID, ParameterType.Vector3)?.vector3Value ?? field;

    protected int AssignVariableID(List<ActionParameter>? parameters, int _ID, int field)
    {
        var parameter = GetParameterWithID(parameters, _ID);
        // The "or" joins the two types inside the pattern, so the null check guards both. A
        // component-variable parameter does not match here and leaves the field's ID.
        if (parameter is not null && parameter.parameterType is ParameterType.GlobalVariable or ParameterType.LocalVariable)
            return parameter.intValue;
        return field;
    }

    protected int AssignInvItemID(List<ActionParameter>? parameters, int _ID, int field) =>
        Typed(parameters, _ID, ParameterType.InventoryItem)?.intValue ?? field;

    protected int AssignDocumentID(List<ActionParameter>? parameters, int _ID, int field) =>
        Typed(parameters, _ID, ParameterType.Document)?.intValue ?? field;

    protected Variables? AssignVariablesComponent(List<ActionParameter>? parameters, int _ID, Variables? field)
    {
        var parameter = Typed(parameters, _ID, ParameterType.ComponentVariable);
        // A matching parameter with no component gives null, not the field.
        return parameter is not null ? parameter.variables : field;
    }

    /// <summary>The variable a parameter of any type names (null from a type that holds none), else the field.</summary>
    protected GVar? AssignVariable(List<ActionParameter>? parameters, int _ID, GVar? field)
    {
        var parameter = GetParameterWithID(parameters, _ID);
        // A parameter that is found decides the result alone, even when its variable cannot be
        // found.
        return parameter is not null ? parameter.GetVariable() : field;
    }

    protected T? AssignObject<T>(List<ActionParameter>? parameters, int _ID, T? field) where T : EngineObject
    {
        var parameter = Typed(parameters, _ID, ParameterType.EngineObject);
        if (parameter is null) return field;
        // An empty parameter of the right type clears the value; the field is not a fallback from
        // here on.
        if (parameter.objectValue is null) return null;
        if (parameter.objectValue is T typed) return typed;
        // An object of another class gives null with a warning, so callers must accept null even
        // when the field is set.
        LogWarning("Cannot convert " + parameter.objectValue.Name + " to type '" + typeof(T).FullName + "'");
        return null;
    }

    // ---- scene objects ----

    /// <summary>
    /// The scene object a parameter names (a component variable's object, or a scene object by Constant ID, else
    /// by reference), else the object registered under <paramref name="_constantID"/>, else the field.
    /// </summary>
    protected SceneObject? AssignFile(List<ActionParameter>? parameters, int _parameterID, int _constantID, SceneObject? field)
    {
        var parameter = GetParameterWithID(parameters, _parameterID);
        if (parameter is not null && parameter.parameterType == ParameterType.ComponentVariable)
            return EngineObject.Exists(parameter.variables) ? parameter.variables.SceneObject : field;
        if (parameter is not null && parameter.parameterType == ParameterType.SceneObject)
        {
            // A non-zero number is tried as a Constant ID first; if nothing is registered under
            // it, the direct reference below is used.
            if (parameter.intValue != 0)
            {
                var registered = ConstantID.GetComponent(parameter.intValue);
                if (EngineObject.Exists(registered)) return registered.SceneObject;
            }
            // An empty scene-object parameter yields null, unlike the component-variable case
            // above, which returns to the field.
            return EngineObject.Exists(parameter.sceneObject) ? parameter.sceneObject : null;
        }
        // Reached only without a parameter of these two types, so the Constant ID and the field
        // never override one.
        return AssignFile(_constantID, field);
    }

    protected internal Transform? AssignFile(List<ActionParameter>? parameters, int _parameterID, int _constantID, Transform? field)
    {
        // The field is tested before its scene object is read, so a missing one is passed on as
        // null.
        var obj = AssignFile(parameters, _parameterID, _constantID, EngineObject.Exists(field) ? field.SceneObject : null);
        return EngineObject.Exists(obj) ? obj.Transform : null;
    }

    protected Collider? AssignFile(List<ActionParameter>? parameters, int _parameterID, int _constantID, Collider? field)
    {
        var obj = AssignFile(parameters, _parameterID, _constantID, EngineObject.Exists(field) ? field.SceneObject : null);
        if (!EngineObject.Exists(obj)) return null;
        // When the object is the field's own, the field itself is returned: an object can carry
        // several colliders, and GetComponent might pick a different one.
        return ReferenceEquals(obj, field?.SceneObject) ? field : obj.GetComponent<Collider>();
    }

    protected internal T? AssignFile<T>(List<ActionParameter>? parameters, int _parameterID, int _constantID, T? field, bool doLog = true) where T : Component
    {
        var fieldObject = EngineObject.Exists(field) ? field.SceneObject : null;
        var obj = AssignFile(parameters, _parameterID, _constantID, fieldObject);
        // No object gives null without a warning; the log below is for an object that lacks the
        // component.
        if (!EngineObject.Exists(obj)) return null;
        // Keeps the exact component that was authored, in case the object has more than one of the
        // type.
        if (ReferenceEquals(obj, fieldObject)) return field;
        var component = obj.GetComponent<T>();
        if (component is null && doLog)
            LogWarning("No " + typeof(T).FullName + " component attached to " + obj.Name + "!", obj);
        return component;
    }

    protected SceneObject? AssignFile(int _constantID, SceneObject? field)
    {
        // Zero means no Constant ID. An ID with nothing registered under it falls through to the
        // field.
        if (_constantID != 0)
        {
            var registered = ConstantID.GetComponent(_constantID);
            if (EngineObject.Exists(registered)) return registered.SceneObject;
        }
        return field;
    }

    protected Transform? AssignFile(int _constantID, Transform? field)
    {
        if (_constantID != 0)
        {
            var registered = ConstantID.GetComponent(_constantID);
            if (EngineObject.Exists(registered)) return registered.Transform;
        }
        return field;
    }

    protected T? AssignFile<T>(int _constantID, T? field) where T : Component
    {
        if (_constantID != 0)
        {
            // Looks up by ID and type together, so the field also stands when the lookup finds no
            // component of type T.
            var found = ConstantID.GetComponent<T>(_constantID);
            if (found is not null) return found;
        }
        return field;
    }

    /// <summary>The player an action acts on: a switchable player by ID when the settings allow switching, else the current one.</summary>
    protected Player? AssignPlayer(int _playerID, List<ActionParameter>? parameters, int _playerParameterID)
    {
        int playerID = AssignInteger(parameters, _playerParameterID, _playerID);
        var settings = KickStarter.settingsManager;
        // When switching is not allowed, or the ID is negative, the ID is ignored and the current
        // player is used.
        if (EngineObject.Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow && playerID >= 0)
        {
            var entry = settings.GetPlayerPrefab(playerID);
            if (entry is not null) return entry.GetSceneInstance(false);
            LogWarning("No Player prefab found with ID = " + playerID);
            // An unknown ID gives null and does not fall back to the current player, so the action
            // does not act on the wrong one.
            return null;
        }
        return KickStarter.player;
    }
}
