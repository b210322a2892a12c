namespace TW;

/// <summary>An item definition of the inventory settings.</summary>
public class InvItem
{
    public int id;
    public string label = "";
    public Engine.Texture2D? tex;
    /// <summary>Shown while the item can be used on what is under the pointer.</summary>
    public Engine.Texture2D? activeTex;
    public int useIconID = -1;
    public ActionListAsset? lookActionList;
    public ActionListAsset? useActionList;
    public CursorIcon cursorIcon = new();

    /// <summary>Whether the item has a picture to show as the cursor.</summary>
    public bool HasCursorIcon() => tex != null || cursorIcon?.texture != null;

    /// <summary>Whether the item has a combine interaction for the other item.</summary>
    public virtual bool DoesHaveInventoryInteraction(InvItem? other) => false;
}
