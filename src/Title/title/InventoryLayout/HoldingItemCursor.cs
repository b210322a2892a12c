using System.Numerics;
using Engine;

namespace BZ.Inventory;

/// <summary>The picture of a carried item, kept under the finger while the child holds one.</summary>
public class HoldingItemCursor : Component
{
    public SpriteRenderer? image;
    public bool enableMovement;

    /// <summary>Shows the carried picture at the pointer; none hides it and leaves the cursor where it is now.</summary>
    public void SetImage(Sprite? sprite)
    {
        MoveToPointer();
        if (image is not null) image.sprite = sprite;
        enableMovement = sprite is not null;
    }

    protected override void OnUpdate()
    {
        if (enableMovement) MoveToPointer();
    }

    private void MoveToPointer()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var pointer = Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }
}
