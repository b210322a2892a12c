using System.Numerics;

namespace TW;

/// <summary>One menu: its elements, how it appears and the key that toggles it.</summary>
public class Menu
{
    public int id;
    public string title = "";
    public AppearType appearType;
    public string toggleKey = "";
    public List<MenuElement> elements = new();
    /// <summary>The rectangle transform of a canvas menu; a component until the engine's UI canvas lands.</summary>
    public Engine.RectTransform? rectTransform;

    public MenuSource menuSource = MenuSource.Tarnwright;

    /// <summary>The hotspot the menu was opened for, when it is an interaction menu.</summary>
    public Hotspot? forHotspot;
    /// <summary>The stack the menu was opened for, when it is an interaction menu.</summary>
    public InvInstance? forInvInstance;

    public bool IsOn() => false;

    /// <summary>Turns the menu off, with its fade unless instant; whether it was on.</summary>
    public virtual bool TurnOff(bool doFade = true) => false;

    /// <summary>Re-lays the menu's elements after their content changed.</summary>
    public virtual void Recalculate() { }

    /// <summary>Whether keys or a controller may drive the menu in that game state.</summary>
    public virtual bool CanCurrentlyKeyboardControl(GameState gameState) => false;

    public virtual bool CanClickInCutscenes() => false;

    /// <summary>Selects the slot nearest the current one when keys drive the menu.</summary>
    public virtual void AutoSelect() { }

    /// <summary>Moves the key selection one slot in the input's direction; returns the scrolling lock to keep.</summary>
    public virtual bool GetNextSlot(Vector2 inputDirection, bool scrollingLocked) => false;

    /// <summary>Whether a GUI point lies inside the element's slot.</summary>
    public virtual bool IsPointerOverSlot(MenuElement element, int slot, Vector2 point) => false;
}
