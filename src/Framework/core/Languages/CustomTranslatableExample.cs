using Engine;

namespace TW;

/// <summary>An example of a component with its own translatable text: one text and the line ID it was given (-1 none).</summary>
public class CustomTranslatableExample : Component, ITranslatable
{
    public string myCustomText = "";
    public int myCustomLineID = -1;

    public string GetTranslatableString(int index) => myCustomText;

    public int GetTranslationID(int index) => myCustomLineID;

}
