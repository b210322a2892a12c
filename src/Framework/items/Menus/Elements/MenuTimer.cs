using Engine;

namespace TW;

/// <summary>
/// A menu element that shows a bar for the time left in a timed conversation, a quick-time event's progress or
/// time left, or the loading progress of a scene change: a canvas slider, or a texture drawn by the framework.
/// </summary>
public class MenuTimer : MenuElement
{
    /// <summary>Show 1 − progress.</summary>
    public bool doInvert;
    public Texture2D? timerTexture;
    public TW_TimerType timerType = TW_TimerType.Conversation;
    /// <summary>0 shows the value directly; above 0 eases towards it.</summary>
    public float smoothingFactor;
    /// <summary>A conversation timer shows only while the active conversation is timed.</summary>
    public bool autoSetVisibility;

    [NonSerialized] public Slider? uiSlider;
    [NonSerialized] public LerpUtils.FloatLerp progressSmoothing = new(false);
    /// <summary>The value shown; -1 right after the menu turns on, so its first frame shows the raw value.</summary>
    [NonSerialized] public float progress = -1f;
    /// <summary>The drawn part of the bar, in the menu's space.</summary>
    [NonSerialized] public Rect timerRect;

    public override void Declare()
    {
        base.Declare();
        uiSlider = null;
        doInvert = false;
        timerTexture = null;
        timerType = TW_TimerType.Conversation;
        uiSelectableHideStyle = UISelectableHideStyle.DisableObject;
        smoothingFactor = 0f;
        autoSetVisibility = false;
        isVisible = true;
        isClickable = false;
        numSlots = 1;
        slotSize = new System.Numerics.Vector2(20f, 5f);
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuTimer();
        copy.CopyTimer(this, ignoreUI);
        return copy;
    }

    /// <summary>Copies the authored fields (the slider too unless <paramref name="ignoreUI"/>), then the base fields.</summary>
    public void CopyTimer(MenuTimer source, bool ignoreUI)
    {
        if (!ignoreUI) uiSlider = source.uiSlider;
        doInvert = source.doInvert;
        timerTexture = source.timerTexture;
        timerType = source.timerType;
        uiSelectableHideStyle = source.uiSelectableHideStyle;
        smoothingFactor = source.smoothingFactor;
        autoSetVisibility = source.autoSetVisibility;
        base.Copy(source);
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuTimer timer) CopyTimer(timer, false);
        else base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        uiSlider = LinkUIElement<Slider>(canvas, linkedUiID);
        if (uiSlider is null) return;
        uiSlider.MinValue = 0f;
        uiSlider.MaxValue = 1f;
        uiSlider.WholeNumbers = false;
        uiSlider.SetValueWithoutNotify(1f);
        uiSlider.interactable = false;
    }

    public override RectTransform? GetRectTransform(int slot) => EngineObject.Exists(uiSlider) ? uiSlider.RectTransform : null;

    public override bool ReferencesObjectOrID(object? obj, int id) =>
        obj is not null && EngineObject.Exists(uiSlider) && ReferenceEquals(uiSlider.SceneObject, obj);

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        progress = -1f;
        progressSmoothing.Reset();
        if (timerType == TW_TimerType.Conversation && autoSetVisibility)
            IsVisible = ActiveConversation() is { isTimed: true };
    }

    /// <summary>The raw value the bar follows, 0 to 1.</summary>
    public float GetProgress()
    {
        switch (timerType)
        {
            case TW_TimerType.Conversation:
                var conversation = ActiveConversation();
                return conversation is { isTimed: true } ? conversation.GetTimeRemaining() : 0f;
            case TW_TimerType.QuickTimeEventProgress:
            case TW_TimerType.QuickTimeEventRemaining:
                var qte = KickStarter.playerQTE;
                if (!EngineObject.Exists(qte) || !qte.QTEIsActive()) return 0f;
                return timerType == TW_TimerType.QuickTimeEventProgress ? qte.GetProgress() : qte.GetRemainingTimeFactor();
            case TW_TimerType.LoadingProgress:
                var changer = KickStarter.sceneChanger;
                return EngineObject.Exists(changer) ? changer.GetLoadingProgress() : 0f;
            default:
                return 0f;
        }
    }

    private static Conversation? ActiveConversation()
    {
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) && EngineObject.Exists(input.activeConversation) ? input.activeConversation : null;
    }

    /// <summary>How fast the bar eases towards its value: 0.5 at full smoothing, 10 without.</summary>
    public float SmoothingSpeed => 10f - 9.5f * smoothingFactor;

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        float target = GetProgress();
        float value;
        // Only the first frame after turning on: a loading bar starts empty, then follows the load.
        if (progress < 0f && timerType == TW_TimerType.LoadingProgress) value = 0f;
        else if (progress >= 0f && smoothingFactor > 0f) value = progressSmoothing.Update(progress, target, SmoothingSpeed);
        else value = target;

        progress = doInvert ? 1f - value : value;

        if (EngineObject.Exists(uiSlider))
        {
            uiSlider.SetValueWithoutNotify(progress);
            ApplyHideStyle(uiSlider);
            return;
        }
        var rect = GetSlotRectRelative(0);
        timerRect = new Rect(rect.X, rect.Y, rect.Width * progress, rect.Height);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (!Gui.InPass) return;
        if (EngineObject.Exists(timerTexture) && progress > 0f)
            Gui.DrawTexture(ZoomRect(timerRect, zoom), timerTexture, ScaleMode.StretchToFill);
        base.Display(style, slot, zoom, isActive);
    }
}
