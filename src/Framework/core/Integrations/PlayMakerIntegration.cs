/*
 * Answers calls meant for state machines without running any: reads return fixed values, writes do
 * nothing, and both CallEvent overloads only pass their arguments to calledEvent. That static
 * delegate is the only state here, shared by all callers, and with none assigned an event call has
 * no effect.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Stands in for the state-machine add-on, which this game does not include: every answer is neutral.</summary>
public static class PlayMakerIntegration
{
    public static bool IsDefinePresent() => false;
    public static bool HasFSM(SceneObject? gameObject) => false;
    /// <summary>
    /// Reaches the handler with an empty machine name, so a handler can't tell this call from one
    /// that passes "" itself.
    /// </summary>
    public static void CallEvent(SceneObject? linkedObject, string eventName) => calledEvent?.Invoke(linkedObject, eventName, "");
    public static void CallEvent(SceneObject? linkedObject, string eventName, string fsmName) => calledEvent?.Invoke(linkedObject, eventName, fsmName);

    /// <summary>Lets tests see the calls that the stand-in swallows.</summary>
    internal static System.Action<SceneObject?, string, string>? calledEvent;
    /// <summary>
    /// The getters ignore both the name and the object, so an unknown variable gives the same
    /// answer as a known one and raises no error.
    /// </summary>
    public static int GetInt(string name, SceneObject? variableObject) => 0;
    public static bool GetBool(string name, SceneObject? variableObject) => false;
    public static string GetString(string name, SceneObject? variableObject) => "";
    public static float GetFloat(string name, SceneObject? variableObject) => 0f;
    public static Vector3 GetVector3(string name, SceneObject? variableObject) => Vector3.Zero;
    public static SceneObject? GetSceneObject(string name, SceneObject? variableObject) => null;
    /// <summary>
    /// Nothing is stored, so callers can't use these variables to carry state: after SetInt with 5,
    /// GetInt still gives 0.
    /// </summary>
    public static void SetInt(string name, int value, SceneObject? variableObject) { }
    public static void SetBool(string name, bool value, SceneObject? variableObject) { }
    public static void SetString(string name, string value, SceneObject? variableObject) { }
    public static void SetFloat(string name, float value, SceneObject? variableObject) { }
    public static void SetVector3(string name, Vector3 value, SceneObject? variableObject) { }
    public static void SetSceneObject(string name, SceneObject? value, SceneObject? variableObject) { }
}
