using System.Numerics;
using Engine;

namespace TW;

// Linking a canvas menu to its canvas, switching the canvas on and off, and its interactivity.
public partial class Menu
{
    [NonSerialized] private bool hiddenForScreenshot;

    /// <summary>Links the canvas of a canvas menu: found in the scene, or made from the template.</summary>
    public virtual void LoadUI(bool addEventListeners = true)
    {
        if (menuSource == MenuSource.EngineUiPrefab)
        {
            if (!EngineObject.Exists(runtimeCanvas))
            {
                if (!EngineObject.Exists(canvas))
                {
                    TWDebug.LogWarning("Cannot load the UI of menu '" + title + "' as it has no canvas template.");
                    return;
                }
                var made = SceneObject.Instantiate(canvas);
                made.Name = canvas.Name;
                runtimeCanvas = made.GetComponent<Canvas>() ?? made.GetComponentInChildren<Canvas>(true);
                if (!EngineObject.Exists(runtimeCanvas))
                {
                    TWDebug.LogWarning("The canvas template of menu '" + title + "' has no Canvas component.");
                    SceneObject.Destroy(made);
                    runtimeCanvas = null;
                    return;
                }
            }
        }
        else if (menuSource == MenuSource.EngineUiInScene)
        {
            runtimeCanvas = FindSceneCanvas(canvasID);
            if (!EngineObject.Exists(runtimeCanvas))
            {
                runtimeCanvas = null;
                return;
            }
        }
        else return;

        LinkCanvasParts();
        foreach (var element in elements) element.LoadUI(this, runtimeCanvas, addEventListeners);
    }

    /// <summary>The canvas in the loaded scenes with that UI persistent ID, else that constant ID.</summary>
    private static Canvas? FindSceneCanvas(int id)
    {
        if (id == 0) return null;
        foreach (var tag in SceneQuery.All<UIPersistentId>(true))
        {
            if (tag.id != id) continue;
            var found = tag.SceneObject.GetComponent<Canvas>();
            if (EngineObject.Exists(found)) return found;
        }
        return ConstantID.GetComponent<Canvas>(id);
    }

    private void LinkCanvasParts()
    {
        var root = runtimeCanvas!.SceneObject;
        var found = rectTransformID != 0 ? UIPersistentId.Find<RectTransform>(root, rectTransformID) : null;
        rectTransform = EngineObject.Exists(found) ? found : root.GetComponent<RectTransform>();
        var holder = EngineObject.Exists(rectTransform) ? rectTransform.SceneObject : root;
        canvasGroup = holder.GetComponent<CanvasGroup>() ?? root.GetComponent<CanvasGroup>();
        canvasAnimator = holder.GetComponent<Animator>() ?? root.GetComponent<Animator>();
    }

    /// <summary>Shows the canvas: its object and the canvas on.</summary>
    public virtual void EnableUI()
    {
        if (!IsEngineUI() || !EngineObject.Exists(runtimeCanvas)) return;
        // The template of per-line subtitle copies only ever shows through its copies.
        if (GetsDuplicated() && !isDuplicate) return;

        var obj = runtimeCanvas.SceneObject;
        if (!obj.ActiveSelf) obj.SetActive(true);
        runtimeCanvas.Enabled = true;
        if (isDuplicate && uiTransitionType == UITransition.CanvasGroupFade && EngineObject.Exists(canvasGroup))
            canvasGroup.alpha = 0f;
    }

    /// <summary>Hides a canvas menu: off, its canvas object inactive and the selection moved out of it.</summary>
    public virtual void DisableUI()
    {
        if (!IsEngineUI()) return;
        isEnabled = false;
        isFading = false;
        SetAnimState();
        if (!EngineObject.Exists(runtimeCanvas)) return;

        var obj = runtimeCanvas.SceneObject;
        if (obj.ActiveSelf)
        {
            obj.SetActive(false);
            var menus = KickStarter.playerMenus;
            if (EngineObject.Exists(menus)) menus.DeselectEventSystemMenu(this);
        }

        if (deleteUIWhenTurnOff)
        {
            SceneObject.Destroy(obj);
            var menus = KickStarter.playerMenus;
            if (EngineObject.Exists(menus)) menus.UnregisterCustomMenu(this, false);
        }
    }

    public virtual void MakeUIInteractive() => SetUIInteractable(true);

    public virtual void MakeUINonInteractive() => SetUIInteractable(false);

    private void SetUIInteractable(bool state)
    {
        if (!IsEngineUI()) return;
        if (EngineObject.Exists(canvasGroup)) canvasGroup.interactable = state;
        foreach (var element in elements) element.SetUIInteractableState(state);
    }

    /// <summary>Hides the canvas for the save screenshot when the menu asks to be left out of it.</summary>
    public virtual void PreScreenshotBackup()
    {
        hiddenForScreenshot = false;
        if (!IsEngineUI() || !hideDuringSaveScreenshots || !EngineObject.Exists(runtimeCanvas)) return;
        var obj = runtimeCanvas.SceneObject;
        if (!obj.ActiveSelf) return;
        hiddenForScreenshot = true;
        obj.SetActive(false);
    }

    /// <summary>Shows the canvas again after the save screenshot, if it was hidden for it.</summary>
    public virtual void PostScreenshotBackup()
    {
        if (!hiddenForScreenshot) return;
        hiddenForScreenshot = false;
        if (EngineObject.Exists(runtimeCanvas)) runtimeCanvas.SceneObject.SetActive(true);
    }

    /// <summary>Moves a canvas menu's rect so its centre sits at a screen point (pixels from the bottom left).</summary>
    private void SetCanvasCentre(Vector2 screenPoint)
    {
        if (!EngineObject.Exists(rectTransform) || !EngineObject.Exists(runtimeCanvas)) return;
        var root = runtimeCanvas.RootCanvas;
        if (root.renderMode == RenderMode.WorldSpace) return;
        var now = rectTransform.ScreenRect.Center;
        rectTransform.anchoredPosition += (screenPoint - now) / root.ScaleFactor;
    }
}
