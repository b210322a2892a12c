namespace TW;

/// <summary>A menu element that shows text: fixed, or what the game shows (the hotspot, the dialogue line, a variable...).</summary>
public class MenuLabel : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuLabel();
        copy.Copy(this);
        return copy;
    }
}
