using System.Numerics;

namespace TW;

/// <summary>A menu element that drags its menu, or another element, with the pointer. Until menus are built it drags nothing.</summary>
public class MenuDrag : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuDrag();
        copy.Copy(this);
        return copy;
    }

    /// <summary>Moves the dragged menu by the vector; false tells the caller to release the drag.</summary>
    public virtual bool DoDrag(Vector2 dragVector) => false;

    /// <summary>Whether the drag should be released with the pointer at that GUI point.</summary>
    public virtual bool CheckStop(Vector2 mousePosition) => false;
}
