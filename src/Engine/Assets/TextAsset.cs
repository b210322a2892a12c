namespace Engine;

/// <summary>
/// A text resource, authored as a JSON asset with a "text" field (or made in code). Translation grids and
/// lip-sync files are text assets.
/// </summary>
public sealed class TextAsset : Asset
{
    public string text = string.Empty;

    public TextAsset() { }

    public TextAsset(string text) => this.text = text ?? string.Empty;

    public string Text => text;
}
