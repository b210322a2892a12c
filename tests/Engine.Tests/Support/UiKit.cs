using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Builds UI in code for tests: canvases, rects, images and controls placed in canvas units.</summary>
public static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An object under a parent with its rect's bottom-left corner at (x, y) of the parent's rect, w by h.</summary>
    public static RectTransform Rect(Component parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(Component parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var image = Rect(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.color = color ?? Color.White;
        return image;
    }

    public static Button Button(Component parent, string name, float x, float y, float w, float h)
    {
        var image = Image(parent, name, x, y, w, h);
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>An event system with the standard input module.</summary>
    public static EventSystem EventSystem()
    {
        var obj = new SceneObject("EventSystem");
        var es = obj.AddComponent<EventSystem>();
        obj.AddComponent<StandaloneInputModule>();
        return es;
    }
}
