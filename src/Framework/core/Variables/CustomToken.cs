namespace TW;

/// <summary>A text that replaces "[token:ID]" wherever text is shown.</summary>
public struct CustomToken
{
    public int ID;
    public string replacementText;

    public CustomToken(int _ID, string _replacementText)
    {
        ID = _ID;
        replacementText = _replacementText;
    }

    /// <summary>The text escaped for save strings.</summary>
    public string GetSafeReplacementText() => KelpGame.PrepareStringForSaving(replacementText);

    /// <summary>Stores the unescaped form of saved text.</summary>
    public void SetSafeReplacementText(string safeText) => replacementText = KelpGame.PrepareStringForLoading(safeText);
}
