using Engine;

namespace TW;

// Typing into a menu's input box; on touch screens through the on-screen keyboard.
public partial class PlayerMenus
{
    public virtual void SelectInputBox(MenuInput input)
    {
        if (input is null) return;
        selectedInputBox = input;
        if (!IsTouch() || !TouchScreenKeyboard.IsSupported) return;
        keyboard = TouchScreenKeyboard.Open(input.GetLabel(0, Options.GetLanguage()));
    }

    public virtual void DeselectInputBox()
    {
        if (keyboard is not null)
        {
            keyboard.Active = false;
            keyboard = null;
        }
        selectedInputBox = null;
    }

    /// <summary>A menu turning off stops the typing into its own input box.</summary>
    public virtual void OnTurnOffMenu(Menu menu)
    {
        if (menu is null || selectedInputBox is null) return;
        if (menu.elements.Contains(selectedInputBox)) DeselectInputBox();
    }

    /// <summary>While the keyboard is open for a box the box holds the keyboard's text; once it closes, the typing ends.</summary>
    private void UpdateTouchKeyboard()
    {
        if (keyboard is null)
        {
            // Without an on-screen keyboard the box takes what was typed on the keyboard this frame.
            if (selectedInputBox is not null) selectedInputBox.CheckForInput(Input.InputString);
            return;
        }
        if (selectedInputBox is null || !keyboard.Active)
        {
            keyboard = null;
            selectedInputBox = null;
            return;
        }
        selectedInputBox.SetLabel(keyboard.Text);
    }
}
