using System.Numerics;
using Engine;

namespace TW;

// Turning on and off, transitions, canvas linking, scene start and layout. Neutral until menus are built:
// nothing turns on and nothing is drawn.
public partial class Menu
{
    /// <summary>Turns the menu on, with its fade when asked; whether it acted.</summary>
    public virtual bool TurnOn(bool doFade = true) => false;

    /// <summary>Turns the menu off, with its fade unless instant; whether it acted.</summary>
    public virtual bool TurnOff(bool doFade = true) => false;

    /// <summary>Turns the menu off at once from any state.</summary>
    public virtual void ForceOff(bool ignoreActionList = false) { }

    /// <summary>Advances a running fade on real time.</summary>
    public virtual void HandleTransition() { }

    public virtual void EnableOnStart() { }
    public virtual void Initalise() { }
    public virtual void AfterSceneChange() { }

    /// <summary>Re-lays the menu's elements after their content changed.</summary>
    public virtual void Recalculate() { }

    /// <summary>Copies every authored field and a copy of each element from the source.</summary>
    public virtual void Copy(Menu source, bool fromEditor, bool forceUIFields) { }

    /// <summary>Links the canvas of a canvas menu: found in the scene, or made from the template.</summary>
    public virtual void LoadUI(bool addEventListeners = true) { }

    public virtual void EnableUI() { }
    public virtual void DisableUI() { }
    public virtual void SetAnimState() { }
    public virtual void ChangeGameState() { }
    public virtual void SetSpeech(Speech? speech) { }
    public virtual void ClearSpeechText() { }
    public virtual void SetHotspot(Hotspot? hotspot, InvInstance? invInstance) { }
    /// <summary>Lays the interaction elements out for the hotspot or stack the menu was opened for.</summary>
    public virtual void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance) { }
    public virtual void MakeUIInteractive() { }
    public virtual void MakeUINonInteractive() { }
    public virtual void PreScreenshotBackup() { }
    public virtual void PostScreenshotBackup() { }

    /// <summary>Places the menu for the pointer (GUI space, y from the top).</summary>
    public virtual void UpdateMenuPosition(Vector2 pointer, bool force = false) { }

    /// <summary>Whether a GUI point (y from the top) lies inside the menu.</summary>
    public virtual bool IsPointInside(Vector2 point) => false;

    /// <summary>The menu's rectangle in GUI space.</summary>
    public virtual Rect GetRect() => default;

    /// <summary>Draws a framework-drawn menu and its elements in the GUI pass.</summary>
    public virtual void DrawMenu(int languageNumber) { }

    /// <summary>Whether keys or a controller may drive the menu in that game state.</summary>
    public virtual bool CanCurrentlyKeyboardControl(GameState gameState) => false;

    /// <summary>Selects an element's slot for keys or a controller.</summary>
    public virtual void Select(string elementName, int slot) { }

    /// <summary>Selects the slot nearest the current one when keys drive the menu.</summary>
    public virtual void AutoSelect() { }

    /// <summary>Moves the key selection one slot in the input's direction; returns the scrolling lock to keep.</summary>
    public virtual bool GetNextSlot(Vector2 inputDirection, bool scrollingLocked) => false;

    /// <summary>Whether a GUI point lies inside the element's slot.</summary>
    public virtual bool IsPointerOverSlot(MenuElement element, int slot, Vector2 point) => false;

    /// <summary>Rebuilds the list of visible elements.</summary>
    public virtual void ResetVisibleElements() { }
}
