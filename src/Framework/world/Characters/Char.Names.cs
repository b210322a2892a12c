using Engine;

namespace TW;

public partial class Char
{
    /// <summary>The display name; empty means the object's name.</summary>
    public string speechLabel = "";
    /// <summary>The translation line of the authored name.</summary>
    public int lineID = -1;
    /// <summary>The translation line of the name shown now.</summary>
    public int displayLineID = -1;

    /// <summary>The name as shown in a language: the object's name without a label, else the label or its translation.</summary>
    public string GetName(int languageNumber = 0)
    {
        if (string.IsNullOrEmpty(speechLabel)) return Name;
        if (languageNumber < 1) return speechLabel;
        var languages = KickStarter.runtimeLanguages;
        return Exists(languages) ? languages.GetTranslation(speechLabel, displayLineID, languageNumber, TW_TextType.Character) : speechLabel;
    }

    /// <summary>Renames the character; a line of -1 or below goes back to the authored name's line. A blank name changes nothing.</summary>
    public void SetName(string? newName, int _lineID)
    {
        if (string.IsNullOrEmpty(newName))
        {
            TWDebug.Log("Character " + GetName(0) + " cannot have a blank name.", this);
            return;
        }
        speechLabel = newName;
        displayLineID = _lineID >= 0 ? _lineID : lineID;
    }
}
