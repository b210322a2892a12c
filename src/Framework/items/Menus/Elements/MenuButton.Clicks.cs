/*
 * Runs the action chosen by buttonClickType when the button is clicked, and repeats it while held
 * for the two kinds that allow this. ProcessClick lights the highlight through clickAlpha, which
 * the drawing code fades, then hands over to one private method per action. Target menus and
 * elements are looked up by name. A name that finds nothing logs a warning and changes nothing
 * else.
 */
using Engine;

namespace TW;

// What a button does when clicked, by its click type.
public partial class MenuButton
{
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        if (isClickable) clickAlpha = 1f;

        // A click type without a case runs no action here but still reaches the base handling
        // below, as do actions that found no target.
        switch (buttonClickType)
        {
            case TW_ButtonClickType.TurnOffMenu:
                menu.TurnOff(doFade);
                break;
            case TW_ButtonClickType.Crossfade:
                CrossFadeTo();
                break;
            case TW_ButtonClickType.OffsetElementSlot:
                OffsetElementSlot(menu);
                break;
            case TW_ButtonClickType.RunActionList:
                RunActionList();
                break;
            case TW_ButtonClickType.CustomScript:
                MenuSystem.OnElementClick(menu, this, slot, 1);
                break;
            case TW_ButtonClickType.OffsetJournal:
                OffsetJournal(menu);
                break;
            case TW_ButtonClickType.SimulateInput:
                SimulateInput();
                break;
        }
        return base.ProcessClick(menu, slot, mouseState);
    }

    /// <summary>While held, script and simulated-input buttons marked for it repeat their action each frame.</summary>
    public override void ProcessContinuousClick(Menu menu, MouseState mouseState)
    {
        if (!allowContinuousClick) return;
        if (buttonClickType == TW_ButtonClickType.CustomScript) MenuSystem.OnElementClick(menu, this, 0, 1);
        else if (buttonClickType == TW_ButtonClickType.SimulateInput) SimulateInput();
    }

    private void CrossFadeTo()
    {
        var target = PlayerMenus.GetMenuWithName(switchMenuTitle);
        if (target is null)
        {
            TWDebug.LogWarning("Cannot find any menu of name '" + switchMenuTitle + "'");
            return;
        }
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.CrossFade(target);
    }

    private void OffsetElementSlot(Menu menu)
    {
        // Initialise normally fills this in. The lookup by name runs only while it is null, so
        // later clicks reuse the element found.
        elementToShift ??= menu.GetElementWithName(inventoryBoxTitle);
        if (elementToShift is null)
        {
            TWDebug.LogWarning("Cannot find '" + inventoryBoxTitle + "' inside '" + menu.title + "'");
            return;
        }
        elementToShift.Shift(shiftInventory, shiftAmount);
        // The shift can change what the element shows, so its own size is worked out before the
        // menu lays itself out around it.
        elementToShift.RecalculateSize(menu.menuSource);
        menu.Recalculate();
    }

    private void OffsetJournal(Menu menu)
    {
        // Looked up on each click, not kept. An element of that name that is not a MenuJournal
        // also ends in the warning.
        if (menu.GetElementWithName(inventoryBoxTitle) is not MenuJournal journal)
        {
            TWDebug.LogWarning("Cannot find '" + inventoryBoxTitle + "' inside '" + menu.title + "'");
            return;
        }
        journal.Shift(shiftInventory, loopJournal, shiftAmount);
        menu.Recalculate();
    }

    private void RunActionList()
    {
        if (!EngineObject.Exists(actionList)) return;
        // A list that may not run twice at once is ended first, so clicking again restarts it
        // instead of adding a second run.
        if (!actionList.canRunMultipleInstances)
        {
            var assets = KickStarter.actionListAssetManager;
            if (EngineObject.Exists(assets)) assets.EndAssetList(actionList);
        }
        KelpGame.RunActionListAsset(actionList, parameterID, parameterValue);
    }

    private void SimulateInput()
    {
        var input = KickStarter.playerInput;
        if (EngineObject.Exists(input)) input.SimulateInput(simulateType, inputAxis, simulateValue);
    }
}
