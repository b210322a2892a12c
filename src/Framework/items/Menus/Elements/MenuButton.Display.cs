/*
 * Shows the button either through a linked canvas control or by drawing it in the GUI pass. LoadUI
 * links the control and routes its presses to ProcessClickUI. PreDisplay must run before Display,
 * because it stores the label in displayText, which Display draws. The canvas members do nothing,
 * or return null or false, while no control is linked.
 */
using Engine;

namespace TW;

// Showing a button: its canvas control, or drawn in the GUI pass.
public partial class MenuButton
{
    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        // The listener is kept in a field because removal needs the same delegate that was added.
        // Without this step, loading the same control twice would make one press count as two
        // clicks.
        if (EngineObject.Exists(uiButton) && clickListener is not null) uiButton.onClick.RemoveListener(clickListener);
        clickListener = null;
        uiButton = LinkUIElement<Engine.Button>(canvas, linkedUiID);
        // Passing true also finds a label on an inactive child.
        uiText = EngineObject.Exists(uiButton) ? uiButton.SceneObject.GetComponentInChildren<Text>(true) : null;
        if (!EngineObject.Exists(uiButton) || !addEventListeners) return;

        clickListener = () => ProcessClickUI(menu, 0, CanvasClickState());
        uiButton.onClick.AddListener(clickListener);
    }

    /// <summary>A canvas press counts as a single click unless the input reports a click of its own.</summary>
    private static MouseState CanvasClickState()
    {
        var input = KickStarter.playerInput;
        var state = EngineObject.Exists(input) ? input.GetMouseState() : MouseState.Normal;
        return state == MouseState.Normal ? MouseState.SingleClick : state;
    }

    public override SceneObject? GetObjectToSelect(int slot = 0) => EngineObject.Exists(uiButton) ? uiButton.SceneObject : null;

    public override RectTransform? GetRectTransform(int slot) => EngineObject.Exists(uiButton) ? uiButton.RectTransform : null;

    public override bool IsSelectedByEventSystem(int slot) => EngineObject.Exists(uiButton) && uiButton.IsSelected;

    public override void SetUIInteractableState(bool state)
    {
        if (EngineObject.Exists(uiButton)) uiButton.interactable = state;
    }

    public override void HideAllUISlots()
    {
        if (EngineObject.Exists(uiButton) && uiButton.SceneObject.ActiveSelf) uiButton.SceneObject.SetActive(false);
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        displayText = GetLabel(slot, languageNumber);
        if (EngineObject.Exists(uiText)) uiText.text = displayText;
        ApplyHideStyle(uiButton);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (!Gui.InPass) return;
        base.Display(style, slot, zoom, isActive);
        var slotRect = ZoomRect(GetSlotRectRelative(slot), zoom);

        FadeClickHighlight();
        if (clickAlpha > 0f && EngineObject.Exists(highlightTexture))
        {
            var colour = Gui.Color;
            // The highlight scales the current opacity, so a GUI alpha of 0.5 with clickAlpha 0.8
            // draws at 0.4. The colour is put back afterwards, or the label and later drawing
            // would be faded too.
            Gui.Color = colour.WithAlpha(colour.A * clickAlpha);
            Gui.DrawTexture(slotRect, highlightTexture);
            Gui.Color = colour;
        }

        var textStyle = StyleFor(style, isActive, zoom);
        textStyle.alignment = anchor;
        Gui.Label(slotRect, displayText, textStyle);
    }

    /// <summary>Once per frame, on real time, however often the GUI pass draws.</summary>
    private void FadeClickHighlight()
    {
        // The frame number stops a second draw in one frame from fading twice.
        if (clickAlpha <= 0f || fadedFrame == Time.FrameCount) return;
        fadedFrame = Time.FrameCount;
        // Falls by 2 per second: a 0.1 second frame takes 1 to 0.8, and 0 is reached after 0.5
        // seconds. Unscaled time keeps the fade going while the game is paused.
        clickAlpha = MathF.Max(0f, clickAlpha - 2f * Time.UnscaledDeltaTime);
    }
}
