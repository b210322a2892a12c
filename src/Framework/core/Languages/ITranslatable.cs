namespace TW;

/// <summary>An owner of translatable text: its source text and line ID (-1 none) at each index.</summary>
public interface ITranslatable
{
    string GetTranslatableString(int index);
    int GetTranslationID(int index);
}
