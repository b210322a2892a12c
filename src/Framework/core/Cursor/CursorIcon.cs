namespace TW;

/// <summary>One picture that follows or marks the pointer, and the input name that chooses it.</summary>
public class CursorIcon
{
    public int id;
    public string label = "Icon 1";
    public int lineID = -1;

    /// <summary>"Icon_" + the label without spaces, or "Icon_" + the ID when the label is empty.</summary>
    public string GetButtonName() =>
        string.IsNullOrEmpty(label) ? "Icon_" + id : "Icon_" + label.Replace(" ", string.Empty);
}
