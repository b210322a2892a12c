/*
 * Builds the object tree from the canvas down: the canvas holds the bar, the bar holds a row of
 * slots, and each slot holds a button with an icon and a count over it. Child makes each object
 * under the canvas with its RectTransform, and Stretched then makes some of them fill their
 * parent, so it only takes objects that already have one. The IDs set here must match those the
 * content's menu looks for.
 */
using System.Numerics;
using Engine;

namespace Game.Bench;

/// <summary>
/// The rooms' inventory bar canvas as the content places it: a camera-space canvas found by the content's menu
/// (persistent ID 100), the bar (110) and seven slots whose buttons carry IDs 101 to 107, each with an icon and
/// a count text.
/// </summary>
public static class InventoryBarCanvas
{
    public const int CanvasId = 100, BarId = 110, FirstSlotId = 101, SlotCount = 7;

    public static void Build(Scene scene, Camera camera)
    {
        var canvasObject = new SceneObject("InventoryCanvas", scene);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10f;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1778, 1000);
        scaler.matchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<UIPersistentId>().id = CanvasId;

        var bar = Child(canvasObject, "InventoryBar");
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = barRect.anchorMax = new Vector2(0.5f, 0f);
        barRect.anchoredPosition = new Vector2(0, 100);
        barRect.sizeDelta = new Vector2(1100, 160);
        bar.AddComponent<Image>();
        bar.AddComponent<UIPersistentId>().id = BarId;

        for (int i = 0; i < SlotCount; i++)
        {
            var slot = Child(bar, $"Slot{i}");
            var slotRect = slot.GetComponent<RectTransform>()!;
            // The row is centred on the bar: slot 0 sits at -450, slot 3 at 0 and slot 6 at 450.
            // Slots 130 wide at steps of 150 leave gaps of 20, and the row's 1030 fits the bar's
            // 1100.
            slotRect.anchoredPosition = new Vector2(-450 + 150 * i, 0);
            slotRect.sizeDelta = new Vector2(130, 130);

            var button = Stretched(Child(slot, $"Slot{i}_Button"));
            button.AddComponent<Engine.Button>();
            // Slot 0 gives 101 and slot 6 gives 107. A tenth slot would take 110, the bar's own
            // ID.
            button.AddComponent<UIPersistentId>().id = FirstSlotId + i;
            var icon = Stretched(Child(button, $"Slot{i}_Icon"));
            // Icon and count cover the whole button, so neither is left as a raycast target in
            // front of it.
            icon.AddComponent<Image>().raycastTarget = false;
            var count = Stretched(Child(button, $"Slot{i}_Count"));
            count.AddComponent<Text>().raycastTarget = false;
        }
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.Scene);
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<RectTransform>();
        return child;
    }

    private static SceneObject Stretched(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        // Anchors on opposite corners with no extra size give the object its parent's size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return obj;
    }
}
