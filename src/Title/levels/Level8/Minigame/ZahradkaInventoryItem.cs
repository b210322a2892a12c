using System.Numerics;
using BZ.Inventory;
using Engine;

namespace Level8.Minigame;

/// <summary>
/// One icon of the garden's row (soil, a seed or the can): a press picks it up under the finger, a release drops it
/// on the bed under the pointer, if any.
/// </summary>
public class ZahradkaInventoryItem : Component, IMouseDownHandler, IMouseUpHandler
{
    public SpriteRenderer? icon;
    public InventoryItem? inventoryItem;
    public MinigameItem minigameItem;
    /// <summary>What a seed grows into; seeds only.</summary>
    public SceneObject? plantTemplate;
    public List<PlantScale> plantScales = new();
    public bool blockInput;

    public event System.Action<InventoryItem?>? OnItemPickup;
    public event System.Action? OnLetItem;

    /// <summary>How a plant of this seed stands in one bed.</summary>
    [Serializable]
    public class PlantScale
    {
        public Kochlik KochlikPosition;
        public Vector3 KochlikScale = Vector3.One;
        public bool IsXFlipped;
    }

    protected override void OnCreate()
    {
        if (Exists(icon) && inventoryItem is not null) icon.sprite = inventoryItem.InventorySprite;
    }

    public void OnMouseDown()
    {
        if (blockInput) return;
        OnItemPickup?.Invoke(inventoryItem);
    }

    public void OnMouseUp()
    {
        if (blockInput) return;
        CheckTableCollider();
        OnLetItem?.Invoke();
    }

    /// <summary>Gives this icon to the bed under the pointer, when the first collider there is a bed.</summary>
    public void CheckTableCollider()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var pointer = Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
        if (hit.Collider is null) return;
        var bed = hit.Collider.GetComponent<KochlikArea>();
        if (Exists(bed)) bed.AddItemToKochlik(this);
    }

    public void BlockInput(bool block) => blockInput = block;

    public MinigameItem GetMinigameItem() => minigameItem;

    public List<PlantScale> GetPlantScales() => plantScales;

    public SceneObject? GetPlantTemplate() => plantTemplate;
}
