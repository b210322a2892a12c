namespace TW;

/// <summary>One picture that follows or marks the pointer, and the input name that chooses it.</summary>
public class CursorIcon
{
    public int id;
    public string label = "Icon 1";
    public int lineID = -1;
    public Engine.Texture2D? texture;
    public bool isAnimated;

    public CursorIcon() { }

    /// <summary>A copy of another icon (an item stack's own copy of its item's icon).</summary>
    public CursorIcon(CursorIcon? other)
    {
        if (other is null) return;
        id = other.id;
        label = other.label;
        lineID = other.lineID;
        texture = other.texture;
        isAnimated = other.isAnimated;
    }

    /// <summary>Swaps the picture.</summary>
    public void ReplaceTexture(Engine.Texture2D? newTexture) => texture = newTexture;

    /// <summary>Drops cached images; nothing is cached until icons are drawn.</summary>
    public virtual void ClearCache() { }

    /// <summary>"Icon_" + the label without spaces, or "Icon_" + the ID when the label is empty.</summary>
    public string GetButtonName() =>
        string.IsNullOrEmpty(label) ? "Icon_" + id : "Icon_" + label.Replace(" ", string.Empty);
}
