using Engine;

namespace TW;

public abstract partial class MenuElement
{
    /// <summary>The control of type <typeparamref name="T"/> found in the canvas by persistent ID; null, with a warning when asked, when it is missing.</summary>
    protected T? LinkUIElement<T>(Canvas? canvas, int id, bool warnIfMissing = true) where T : Component
    {
        var found = EngineObject.Exists(canvas) ? UIPersistentId.Find<T>(canvas.SceneObject, id) : null;
        if (found is null && warnIfMissing) TWDebug.LogWarning("Cannot find linked UI Element for " + title);
        return found;
    }

    /// <summary>Makes a linked control follow the element's visibility by its hide style: its object on or off, or pressable or not.</summary>
    protected void ApplyHideStyle(Selectable? selectable)
    {
        if (!EngineObject.Exists(selectable)) return;
        if (uiSelectableHideStyle == UISelectableHideStyle.DisableObject)
        {
            if (selectable.SceneObject.ActiveSelf != isVisible) selectable.SceneObject.SetActive(isVisible);
        }
        else selectable.interactable = isVisible;
    }
}
