namespace TW;

/// <summary>An interaction icon: a cursor picture with an ID, a label and a translation line.</summary>
[Serializable]
public class CursorIcon : CursorIconBase, ITranslatable
{
    public bool dontCycle;
    public string label = "Icon 1";
    public int lineID = -1;
    public int id;

    /// <summary>A fresh icon: no texture, ID 0, "Icon 1".</summary>
    public CursorIcon()
    {
        size = 0.04f;
        SetDefaultLabel();
    }

    public CursorIcon(CursorIcon other) : this()
    {
        if (other != null) Copy(other, true);
    }

    /// <summary>A fresh icon with the smallest ID from 0 up that none of the given IDs holds.</summary>
    public CursorIcon(int[]? idArray) : this()
    {
        id = IdUtility.FirstFreeID(idArray, 0);
        SetDefaultLabel();
    }

    private void SetDefaultLabel() => label = "Icon " + (id + 1);

    /// <summary>"Icon_" + the label without spaces, or "Icon_" + the ID when the label is empty: the input that chooses the icon.</summary>
    public string GetButtonName() =>
        string.IsNullOrEmpty(label) ? "Icon_" + id : "Icon_" + label.Replace(" ", string.Empty);

    /// <summary>The label in a language (0 or less: the original), with its text tokens converted.</summary>
    public string GetLabel(int languageNumber)
    {
        if (languageNumber <= 0) return KelpGame.ConvertTokens(label);
        var languages = KickStarter.runtimeLanguages;
        string text = Engine.EngineObject.Exists(languages)
            ? languages.GetTranslation(label, lineID, languageNumber, TW_TextType.CursorIcon)
            : label;
        return KelpGame.ConvertTokens(text, languageNumber);
    }

    public void Copy(CursorIcon other, bool includeTranslation)
    {
        if (other == null) return;
        label = other.label;
        if (includeTranslation) lineID = other.lineID;
        id = other.id;
        dontCycle = other.dontCycle;
        base.Copy(other);
    }

    public virtual string GetTranslatableString(int index) => label;
    public virtual int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.CursorIcon;
}
