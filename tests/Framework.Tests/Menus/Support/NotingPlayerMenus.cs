/*
 * Each override writes one journal line in place of the inherited behaviour, since none of them
 * calls its base. A test can therefore read from the journal which calls a menu made, told apart
 * by title.
 */
namespace TW.Tests;

/// <summary>A menu service that notes the calls a menu makes to it.</summary>
public class NotingPlayerMenus : PlayerMenus
{

    public override void UpdatePauseMenusRecord() => Journal.Note("menus.UpdatePauseMenusRecord");
    public override void CheckCrossfade(Menu menu) => Journal.Note("menus.CheckCrossfade " + menu.title);
    public override void OnTurnOffMenu(Menu menu) => Journal.Note("menus.OnTurnOffMenu " + menu.title);
    public override void CrossFade(Menu menuTo) => Journal.Note("menus.CrossFade " + menuTo.title);
    public override bool DeselectEventSystemMenu(Menu menu)
    {
        Journal.Note("menus.DeselectEventSystemMenu " + menu.title);
        // The answer is the same for each menu, so the caller takes one fixed branch.
        return false;
    }
    public override void UnregisterCustomMenu(Menu menu, bool showError = true) => Journal.Note("menus.UnregisterCustomMenu " + menu.title);
}
