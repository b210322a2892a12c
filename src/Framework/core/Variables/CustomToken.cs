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
}
