using Engine;

namespace TW;

public abstract partial class MenuElement
{
    /// <summary>The control of type <typeparamref name="T"/> found in the canvas by persistent ID; null, with a warning when asked, when it is missing.</summary>
    protected T? LinkUIElement<T>(Canvas? canvas, int id, bool warnIfMissing = true) where T : Component
    {
        var found = EngineObject.Exists(canvas) ? UIPersistentId.Find<T>(canvas!.SceneObject, id) : null;
        if (found is null && warnIfMissing) TWDebug.LogWarning("Cannot find linked UI Element for " + title);
        return found;
    }
}
