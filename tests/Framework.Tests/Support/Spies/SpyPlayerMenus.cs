/*
 * Notes menu set-up, updates and drawing without doing them. Ordinary and loading menus have
 * separate notes, so tests can tell which path a frame took. The pause-menu answer comes from a
 * field and ignores the excluded menu.
 */
namespace TW.Tests;

public class SpyPlayerMenus : PlayerMenus
{
    public bool pauseMenusOn;

    public override bool ArePauseMenusOn(Menu? excludingMenu = null) => pauseMenusOn;
    public override void OnInitPersistentEngine() => Journal.Note("menus.OnInitPersistentEngine");
    public override void RecalculateAll() => Journal.Note("menus.RecalculateAll");
    public override void ShowEnabledOnStartMenus() => Journal.Note("menus.ShowEnabledOnStartMenus");
    public override void CheckForInput() => Journal.Note("menus.CheckForInput");
    public override void UpdateAllMenus() => Journal.Note("menus.UpdateAllMenus");
    public override void UpdateLoadingMenus() => Journal.Note("menus.UpdateLoadingMenus");
    public override void DrawMenus() => Journal.Note("menus.DrawMenus");
    public override void DrawLoadingMenus() => Journal.Note("menus.DrawLoadingMenus");
    public override void ClearParents() => Journal.Note("menus.ClearParents");
}
