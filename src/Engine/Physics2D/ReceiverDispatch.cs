using System.Buffers;

namespace Engine;

/// <summary>
/// Calls an interface on every enabled component of an object that implements it, over a snapshot of the component
/// list (a callback may add or remove components). Exceptions are logged and the next receiver still runs.
/// </summary>
internal static class ReceiverDispatch
{
    public static void Send<TReceiver, TArg>(SceneObject? obj, TArg arg, Action<TReceiver, TArg> call, string phase)
        where TReceiver : class
    {
        if (obj is null || !EngineObject.Exists(obj) || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        int n = components.Count;
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) buffer[i] = components[i];
            for (int i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (c is not TReceiver receiver || !c.enableCalled || !c.IsActiveAndEnabled) continue;
                try { call(receiver, arg); }
                catch (Exception e) { World.ReportException(e, c, phase); }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }
}
