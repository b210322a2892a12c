using System.Numerics;
using Engine;

namespace TW;

// Keys and controllers: whether they may drive the menu, and moving the selection between slots.
public partial class Menu
{
    /// <summary>Whether keys or a controller may drive the menu in that game state.</summary>
    public virtual bool CanCurrentlyKeyboardControl(GameState gameState)
    {
        if (ignoreMouseClicks) return false;
        var settings = KickStarter.settingsManager;
        if (!IsEngineUI() && EngineObject.Exists(settings) && settings.inputMethod == InputMethod.TouchScreen) return false;
        var menuManager = KickStarter.menuManager;
        if (!EngineObject.Exists(menuManager)) return false;

        switch (gameState)
        {
            case GameState.Paused when IsBlocking():
                return menuManager.keyboardControlWhenPaused;
            case GameState.Cutscene when CanClickInCutscenes():
                return menuManager.keyboardControlWhenCutscene;
            case GameState.DialogOptions when appearType == AppearType.DuringConversation:
                return menuManager.keyboardControlWhenDialogOptions;
        }

        bool inGameplay = gameState == GameState.Normal
            || (gameState == GameState.DialogOptions && EngineObject.Exists(settings) && settings.allowGameplayDuringConversations);
        if (!inGameplay || IsBlocking()) return false;
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) && input.canKeyboardControlMenusDuringGameplay;
    }

    /// <summary>Selects an element's slot for keys or a controller.</summary>
    public virtual void Select(string elementName, int slot)
    {
        var element = GetElementWithName(elementName);
        if (element is null || !element.IsVisible) return;
        SelectSlot(element, slot);
    }

    private void SelectSlot(MenuElement element, int slot)
    {
        slot = Math.Clamp(slot, 0, Math.Max(0, element.numSlots - 1));
        if (IsEngineUI())
        {
            var obj = element.GetObjectToSelect(slot);
            var eventSystem = EventSystem.Current;
            if (EngineObject.Exists(obj) && EngineObject.Exists(eventSystem)) eventSystem.SetSelectedObject(obj);
            return;
        }
        selected_element = element;
        selected_slot = slot;
    }

    /// <summary>The canvas object to select first: the named first element's, else the first visible element's that has one.</summary>
    public SceneObject? GetObjectToSelect()
    {
        if (!string.IsNullOrEmpty(firstSelectedElement))
        {
            var named = GetElementWithName(firstSelectedElement);
            if (named is not null && named.IsVisible && named.GetObjectToSelect() is { } obj) return obj;
        }
        foreach (var element in elements)
            if (element.IsVisible && element.GetObjectToSelect() is { } first) return first;
        return null;
    }

    private bool HasSelection()
    {
        if (!IsEngineUI()) return selected_element is not null;
        var selected = EventSystem.Current?.SelectedObject;
        return EngineObject.Exists(selected) && EngineObject.Exists(runtimeCanvas)
            && selected.Transform.IsChildOf(runtimeCanvas.Transform);
    }

    private void SelectFirst()
    {
        if (IsEngineUI())
        {
            var obj = GetObjectToSelect();
            var eventSystem = EventSystem.Current;
            if (EngineObject.Exists(obj) && EngineObject.Exists(eventSystem)) eventSystem.SetSelectedObject(obj);
            return;
        }
        AutoSelect();
    }

    /// <summary>Keeps a framework menu's key selection on a visible slot: the named first element, else the first one.</summary>
    public virtual void AutoSelect()
    {
        if (IsEngineUI()) return;
        if (selected_element is not null && visibleElements.Contains(selected_element)) return;
        selected_element = null;
        if (!string.IsNullOrEmpty(firstSelectedElement))
        {
            var named = GetElementWithName(firstSelectedElement);
            if (named is not null && named.IsVisible && named.isClickable)
            {
                SelectSlot(named, 0);
                return;
            }
        }
        if (!autoSelectFirstVisibleElement && !string.IsNullOrEmpty(firstSelectedElement)) return;
        foreach (var element in visibleElements)
        {
            if (!element.isClickable || element.numSlots < 1) continue;
            SelectSlot(element, 0);
            return;
        }
    }

    /// <summary>
    /// Moves the key selection one slot along the visible slots: down or right goes on, up or left goes back.
    /// Returns whether the direction is held, so the caller keeps one move per push.
    /// </summary>
    public virtual bool GetNextSlot(Vector2 inputDirection, bool scrollingLocked)
    {
        bool pushed = MathF.Abs(inputDirection.X) >= 0.05f || MathF.Abs(inputDirection.Y) >= 0.05f;
        if (!pushed) return false;
        if (scrollingLocked || IsEngineUI()) return true;

        var slots = new List<(MenuElement element, int slot)>();
        foreach (var element in visibleElements)
        {
            if (!element.isClickable) continue;
            for (int i = 0; i < element.numSlots; i++) slots.Add((element, i));
        }
        if (slots.Count == 0) return true;

        int current = slots.FindIndex(s => ReferenceEquals(s.element, selected_element) && s.slot == selected_slot);
        bool forward = MathF.Abs(inputDirection.Y) >= MathF.Abs(inputDirection.X) ? inputDirection.Y < 0f : inputDirection.X > 0f;
        int next = current < 0 ? 0 : Math.Clamp(current + (forward ? 1 : -1), 0, slots.Count - 1);
        selected_element = slots[next].element;
        selected_slot = slots[next].slot;
        return true;
    }

    /// <summary>Whether a GUI point lies inside the element's slot.</summary>
    public virtual bool IsPointerOverSlot(MenuElement element, int slot, Vector2 point)
    {
        if (IsEngineUI())
        {
            var rt = element.GetRectTransform(slot);
            return EngineObject.Exists(rt) && rt.ContainsScreenPoint(new Vector2(point.X, TWScreen.height - point.Y));
        }
        return GetSlotRect(element, slot).Contains(point);
    }
}
