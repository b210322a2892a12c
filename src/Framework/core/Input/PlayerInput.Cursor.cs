using Engine;

namespace TW;

public partial class PlayerInput
{
    /// <summary>The start-up lock: off when the game is in first person but this movement is not, else as the settings ask.</summary>
    public void InitialiseCursorLock(MovementMethod movementMethod)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        bool firstPerson = settings.IsInFirstPerson();
        if (movementMethod != MovementMethod.FirstPerson && firstPerson)
        {
            toggleCursorOn = false;
            return;
        }
        toggleCursorOn = settings.lockCursorOnStart;
        if (toggleCursorOn && !firstPerson && settings.inputMethod == InputMethod.MouseAndKeyboard
            && settings.hotspotDetection == HotspotDetection.MouseOver)
            TWDebug.Log("Starting a non-First Person game with a locked cursor - is this correct?");
    }

    /// <summary>Flips the player's lock toggle, unless a held object refuses it.</summary>
    public void ToggleCursor()
    {
        if (!CanHeldObjectsToggleCursor()) return;
        toggleCursorOn = !toggleCursorOn;
    }

    public void SetInGameCursorState(bool lockState)
    {
        toggleCursorOn = lockState;
        if (lockState) ResetFreeAimSmoothing();
    }

    public bool GetInGameCursorState() => toggleCursorOn;

    /// <summary>Interaction icons chosen by their keys: "Icon_Walk" for the walk icon, else each icon's button name.</summary>
    public void DetectCursorInputs()
    {
        var settings = KickStarter.settingsManager;
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(settings) || !Exists(cursorManager)) return;
        if (settings.interactionMethod != TW_InteractionMethod.ChooseInteractionThenHotspot || !cursorManager.allowIconInput) return;

        var cursor = KickStarter.playerCursor;
        var inventory = KickStarter.runtimeInventory;
        if (cursorManager.allowWalkCursor && InputGetButtonDown("Icon_Walk"))
        {
            if (Exists(inventory)) inventory.SetNull();
            if (Exists(cursor)) cursor.ResetSelectedCursor();
            return;
        }

        foreach (var icon in cursorManager.cursorIcons)
        {
            if (icon == null || !InputGetButtonDown(icon.GetButtonName())) continue;
            if (Exists(inventory)) inventory.SetNull();
            if (Exists(cursor)) cursor.SetCursor(icon);
            return;
        }
    }
}
