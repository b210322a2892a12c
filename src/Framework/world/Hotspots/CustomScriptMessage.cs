using System.Reflection;
using Engine;

namespace TW;

/// <summary>
/// Sends a custom-script hotspot's message: the named public method of a component on the target object, taking
/// nothing or the item's ID. Only methods declared by the game's own component types answer, so authored names
/// cannot reach the engine's or the framework's machinery.
/// </summary>
public static class CustomScriptMessage
{
    public static bool Send(SceneObject target, string methodName, int? itemID)
    {
        if (!EngineObject.Exists(target) || string.IsNullOrEmpty(methodName)) return false;
        foreach (var component in target.GetComponents<Component>())
        {
            var method = FindMethod(component.GetType(), methodName, itemID.HasValue);
            if (method is null) continue;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? new object?[] { itemID!.Value } : null);
            }
            catch (TargetInvocationException e)
            {
                TWDebug.LogError("The message '" + methodName + "' sent to " + target.Name + " failed: " + e.InnerException, target);
            }
            return true;
        }
        TWDebug.LogWarning("No component on " + target.Name + " answers the message '" + methodName + "'.", target);
        return false;
    }

    private static MethodInfo? FindMethod(Type type, string name, bool withItem)
    {
        var frameworkAssembly = typeof(CustomScriptMessage).Assembly;
        var engineAssembly = typeof(Component).Assembly;
        MethodInfo? plain = null;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsGenericMethodDefinition || method.ReturnType != typeof(void)) continue;
            var declaring = method.DeclaringType?.Assembly;
            if (declaring == frameworkAssembly || declaring == engineAssembly) continue;
            var parameters = method.GetParameters();
            if (withItem && parameters.Length == 1 && parameters[0].ParameterType == typeof(int)) return method;
            if (parameters.Length == 0) plain ??= method;
        }
        return plain;
    }
}
