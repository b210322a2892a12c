/*
 * Keeps a fraction from 0 to 1 in step with a target: an option volume, a Float variable, or
 * nothing beyond itself for a custom slider. Input arrives from the canvas control through
 * OnControlChanged, or from the pointer through FollowPointer, and both end in SetAmount, which
 * snaps the fraction, writes the target and updates the control. In the other direction,
 * OnMenuTurnOn and PreDisplay call ReadAmount, so a target changed elsewhere moves the slider. The
 * variable's range is applied only in ReadAmount and SetAmount, which must stay inverses of each
 * other.
 */
using Engine;

namespace TW;

/// <summary>
/// A menu element that shows a slider for the speech, music or SFX volume, a Float global variable or a custom
/// script. The slider's amount runs from 0 to 1; a variable's value runs from <see cref="minValue"/> to
/// <see cref="maxValue"/> along it.
/// </summary>
public class MenuSlider : MenuElement, ITranslatable
{
    public string label = "Slider";
    public TW_SliderType sliderType = TW_SliderType.CustomScript;
    /// <summary>Where the slider stands, 0 to 1.</summary>
    public float amount = 1f;
    public float minValue;
    public float maxValue = 1f;
    /// <summary>The Float global variable of a <see cref="TW_SliderType.FloatVariable"/> slider.</summary>
    public int varID;
    /// <summary>Above 1 the amount snaps to that many evenly spaced stops.</summary>
    public int numberOfSteps;
    public Texture2D? sliderTexture;

    [NonSerialized] public Slider? uiSlider;

    /// <summary>
    /// Resets the settings to their defaults; a new setting belongs here and in Copy, or duplicates
    /// will miss it.
    /// </summary>
    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        numSlots = 1;
        label = "Slider";
        sliderType = TW_SliderType.CustomScript;
        amount = 1f;
        minValue = 0f;
        maxValue = 1f;
        varID = 0;
        numberOfSteps = 0;
        sliderTexture = null;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuSlider();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuSlider slider)
        {
            label = slider.label;
            sliderType = slider.sliderType;
            amount = slider.amount;
            minValue = slider.minValue;
            maxValue = slider.maxValue;
            varID = slider.varID;
            numberOfSteps = slider.numberOfSteps;
            sliderTexture = slider.sliderTexture;
        }
        base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        uiSlider = LinkUIElement<Slider>(canvas, linkedUiID);
        if (uiSlider is null) return;
        // The control works in the same 0 to 1 fraction as amount, so minValue and maxValue never
        // reach it.
        uiSlider.MinValue = 0f;
        uiSlider.MaxValue = 1f;
        if (addEventListeners)
        {
            // Removing the listener before adding it keeps a single registration when the UI is
            // loaded again; two would handle each change twice.
            uiSlider.onValueChanged.RemoveListener(OnControlChanged);
            uiSlider.onValueChanged.AddListener(OnControlChanged);
        }
    }

    /// <summary>
    /// Runs when the canvas control's value changes. The base ProcessClick is called directly
    /// because this class's override would announce a custom slider's click a second time.
    /// </summary>
    private void OnControlChanged(float value)
    {
        SetAmount(value);
        var menu = parentMenu;
        if (menu is null) return;
        if (sliderType == TW_SliderType.CustomScript) MenuSystem.OnElementClick(menu, this, 0, 1);
        base.ProcessClick(menu, 0, MouseState.SingleClick);
    }

    /// <summary>The amount the slider's target holds now: the option volume or the variable along the range; a custom slider keeps its own.</summary>
    public float ReadAmount()
    {
        switch (sliderType)
        {
            case TW_SliderType.Speech: return Math.Clamp(Options.GetSpeechVolume(), 0f, 1f);
            case TW_SliderType.Music: return Math.Clamp(Options.GetMusicVolume(), 0f, 1f);
            case TW_SliderType.SFX: return Math.Clamp(Options.GetSFXVolume(), 0f, 1f);
            case TW_SliderType.FloatVariable:
                var variable = FloatVariable(false);
                // An empty range would divide by zero, so the slider stays where it is, as it does
                // when the variable is missing.
                if (variable is null || maxValue == minValue) return amount;
                // With a range of 10 to 20, a value of 12.5 gives 2.5 / 10 = 0.25. Values outside
                // the range are held at the nearest end, and the result is not snapped to a stop.
                return Math.Clamp((variable.FloatValue - minValue) / (maxValue - minValue), 0f, 1f);
            default: return amount;
        }
    }

    /// <summary>Moves the slider (kept within 0..1 and on its stops) and writes the value into its target.</summary>
    public void SetAmount(float newAmount)
    {
        // NaN and the infinities become 0 before snapping, so they never reach the target.
        amount = Snap(float.IsFinite(newAmount) ? Math.Clamp(newAmount, 0f, 1f) : 0f);
        switch (sliderType)
        {
            case TW_SliderType.Speech: Options.SetSpeechVolume(amount); break;
            case TW_SliderType.Music: Options.SetMusicVolume(amount); break;
            case TW_SliderType.SFX: Options.SetSFXVolume(amount); break;
            case TW_SliderType.FloatVariable:
                var variable = FloatVariable(true);
                // The reverse of ReadAmount: 0.25 on a range of 10 to 20 writes 12.5. Without a
                // Float variable nothing is written, but amount still moves.
                if (variable is not null) variable.FloatValue = minValue + amount * (maxValue - minValue);
                break;
        }
        ShowOnControl();
    }

    /// <summary>
    /// Five steps give stops at 0, 0.25, 0.5, 0.75 and 1: 0.6 * 4 = 2.4 rounds to 2, giving 0.5. An
    /// exact half goes to the even stop, so 0.625 (2.5) also gives 0.5. With one step or fewer the
    /// value passes unchanged, which also avoids dividing by zero.
    /// </summary>
    private float Snap(float value)
    {
        if (numberOfSteps <= 1) return value;
        float stops = numberOfSteps - 1;
        return MathF.Round(value * stops) / stops;
    }

    /// <summary>
    /// Returns null for a missing variable or one of another type. Only writes ask for the warning;
    /// reads happen on every PreDisplay and would repeat it.
    /// </summary>
    private GVar? FloatVariable(bool warnIfMissing)
    {
        var variable = GlobalVariables.GetVariable(varID);
        if (variable is null || variable.type != VariableType.Float)
        {
            if (warnIfMissing) TWDebug.LogWarning("Slider '" + title + "' cannot find a Float global variable with ID " + InvariantText.Of(varID));
            return null;
        }
        return variable;
    }

    private void ShowOnControl()
    {
        // Setting the value without notifying keeps this from calling OnControlChanged, which
        // would lead back into SetAmount.
        if (EngineObject.Exists(uiSlider)) uiSlider.SetValueWithoutNotify(amount);
    }

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        amount = ReadAmount();
        ShowOnControl();
    }

    public override string GetLabel(int slot, int languageNumber) => ElementText.Translate(label, lineID, languageNumber);

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        // Reads the target again, so a volume or variable changed elsewhere shows here.
        amount = ReadAmount();
        ShowOnControl();
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        var rect = ElementDrawing.SlotRect(this, 0, zoom);
        if (sliderTexture is not null)
            Gui.DrawTexture(new Rect(rect.X, rect.Y, rect.Width * amount, rect.Height), sliderTexture, ScaleMode.StretchToFill);
        ElementDrawing.DrawSlot(this, style, 0, zoom, isActive, GetLabel(0, Options.GetLanguage()));
    }

    /// <summary>On a framework menu the slider jumps to the pointer; a canvas slider reports through its control.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        // The slider moves before the click is announced, so a handler sees the new amount. If the
        // pointer gives no position, the click is refused.
        if (menu.menuSource == MenuSource.Tarnwright && !FollowPointer(menu)) return false;
        if (sliderType == TW_SliderType.CustomScript) MenuSystem.OnElementClick(menu, this, slot, 1);
        return base.ProcessClick(menu, slot, mouseState);
    }

    /// <summary>
    /// Moves the slider and writes its target, but raises no element click and skips the base
    /// handling.
    /// </summary>
    public override void ProcessContinuousClick(Menu menu, MouseState mouseState)
    {
        if (menu.menuSource == MenuSource.Tarnwright && menu.IsClickable()) FollowPointer(menu);
    }

    private bool FollowPointer(Menu menu)
    {
        var input = KickStarter.playerInput;
        if (!EngineObject.Exists(input)) return false;
        // The slot's rectangle is relative to the menu, so the menu's own position is added before
        // comparing it with the pointer.
        var slotRect = ElementDrawing.SlotRect(this, 0, 1f);
        var menuRect = menu.GetRect();
        slotRect.X += menuRect.X;
        slotRect.Y += menuRect.Y;
        var fraction = ElementDrawing.FractionAcross(slotRect, input.GetInvertedMouse());
        if (fraction is null) return false;
        SetAmount(fraction.Value);
        return true;
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.MenuElement;
}
