using Engine;

namespace TW;

// Making the run-time menus, scene start and the game-state notices.
public partial class PlayerMenus
{
    public virtual void OnInitPersistentEngine() => RebuildMenus(null);

    /// <summary>
    /// Makes a run-time copy of every menu of the settings (or of <paramref name="menuManager"/>), in order, each
    /// linked to its canvas, laid out and turned off; the canvases made for the old copies go first.
    /// </summary>
    public virtual void RebuildMenus(MenuManager? menuManager = null)
    {
        if (!Exists(menuManager)) menuManager = KickStarter.menuManager;

        foreach (var old in menus)
            if (old is not null && old.menuSource == MenuSource.EngineUiPrefab && !old.GetsDuplicated()) DestroyCanvasOf(old);

        menus = new List<Menu>();
        if (Exists(menuManager))
        {
            menuManager.Upgrade();
            pauseTexture = menuManager.pauseTexture;
            foreach (var definition in menuManager.menus)
            {
                if (definition is null) continue;
                var menu = NewMenuLike(definition);
                menu.Copy(definition, false, false);
                if (!menu.GetsDuplicated() && menu.IsEngineUI()) menu.LoadUI();
                menu.Recalculate();
                menus.Add(menu);
                menu.Initalise();
            }
        }

        EnsureEventSystem();
        foreach (var menu in menus) menu.Recalculate();
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnGenerateMenus();
    }

    /// <summary>A blank run-time menu of the definition's own kind.</summary>
    private static Menu NewMenuLike(Menu definition)
    {
        var type = definition.GetType();
        if (type == typeof(Menu)) return new Menu();
        return Activator.CreateInstance(type) as Menu ?? new Menu();
    }

    /// <summary>Turns on, without fade, the manual menus marked to show at the start of a run.</summary>
    public virtual void ShowEnabledOnStartMenus()
    {
        foreach (var menu in menus) menu.EnableOnStart();
    }

    private void OnInitialiseScene()
    {
        EnsureEventSystem();
        foreach (var menu in menus) menu.AfterSceneChange();
        if (customMenus is null) return;
        foreach (var menu in customMenus) menu.AfterSceneChange();
    }

    /// <summary>Canvas menus are not pressed during a cutscene.</summary>
    private void OnEnterGameState(GameState gameState)
    {
        if (gameState != GameState.Cutscene) return;
        foreach (var menu in AllMenus()) menu.MakeUINonInteractive();
    }

    private void OnExitGameState(GameState gameState)
    {
        if (gameState != GameState.Cutscene) return;
        foreach (var menu in AllMenus()) menu.MakeUIInteractive();
    }

    /// <summary>
    /// Makes a pointer event system in the active scene when none is there, so canvas controls can be pressed; its
    /// input module follows the framework's pointer and buttons.
    /// </summary>
    public void EnsureEventSystem()
    {
        if (Exists(eventSystem)) return;
        var current = EventSystem.Current;
        if (Exists(current))
        {
            eventSystem = current;
            return;
        }
        var existing = SceneQuery.First<EventSystem>();
        if (Exists(existing))
        {
            eventSystem = existing;
            return;
        }
        var obj = new SceneObject("EventSystem");
        eventSystem = obj.AddComponent<EventSystem>();
        obj.AddComponent<OptionalMouseInputModule>();
    }
}
