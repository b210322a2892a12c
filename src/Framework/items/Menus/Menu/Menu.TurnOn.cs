/*
 * Opens and closes a menu by moving isEnabled, isFading, fadeType and transitionProgress together,
 * with progress 0 hidden and 1 fully shown. TurnOn and TurnOff either jump to the end value or set
 * fadeStartTime and leave the rest to HandleTransition, which derives the progress from it and
 * calls EndTransitionOff when a fade-out reaches 0. ForceOff skips the fade and also closes a
 * locked menu.
 */
namespace TW;

// Turning a menu on, off and forcing it off.
public partial class Menu
{
    /// <summary>Turns the menu on, with its fade when asked; whether it acted.</summary>
    public virtual bool TurnOn(bool doFade = true)
    {
        if (!isLocked && isEnabled && !isFading) return false;

        if (IsEngineUI() && !Engine.EngineObject.Exists(runtimeCanvas)) LoadUI();
        // Taken before ChangeGameState below, so it holds the state the menu was opened from.
        gameStateWhenTurnedOn = CurrentGameState();
        UpdateMenuPosition(GuiPointer(), true);

        if (fadeSpeed <= 0f || !HasTransition()) doFade = false;

        // A locked menu, or one already fading in, stops here and still returns true; one fading
        // out goes on and is opened again.
        if (isLocked || (isEnabled && !IsFadingOut()))
        {
            UpdatePauseMenusRecord();
            return true;
        }

        selected_element = null;
        selected_slot = -1;
        if (IsAppearAtCursorAndFreeze())
        {
            var pointer = GuiPointer();
            if (IsEngineUI())
            {
                EnableUI();
                // GuiPointer counts y from the top, so y is flipped: at height 1080, a pointer y
                // of 200 becomes 881.
                SetCentre(new System.Numerics.Vector2(pointer.X, TWScreen.height + 1f - pointer.Y));
            }
            else
            {
                // manualPosition is a percentage with 50 as neutral: an X of 60 shifts the centre
                // by 0.1 of the screen.
                SetCentreFraction(ScreenFraction(pointer) + (manualPosition - new System.Numerics.Vector2(50f, 50f)) / 100f);
            }
        }

        MenuSystem.OnMenuEnable(this);
        foreach (var element in elements) element.OnMenuTurnOn(this);
        ChangeGameState();
        Recalculate();

        dragOffset = System.Numerics.Vector2.Zero;
        isEnabled = true;
        isFading = doFade;
        RunList(actionListOnTurnOn);
        EnableUI();
        UpdatePauseMenusRecord();
        UpdateMenuPosition(GuiPointer(), true);
        var events = KickStarter.eventManager;
        if (Engine.EngineObject.Exists(events)) events.Call_OnMenuTurnOn(this, !doFade);

        // The state is read afresh because ChangeGameState may have altered it, and the answer
        // depends on it.
        if (CanCurrentlyKeyboardControl(CurrentGameState()) && IsClickable() && !HasSelection()) SelectFirst();

        if (doFade)
        {
            fadeType = FadeType.fadeIn;
            // Backdated so that a menu reopened during its fade-out continues from where it is: at
            // progress 0.4 and fadeSpeed 2 the start lies 0.8 s back, and HandleTransition gets
            // 0.8 / 2 = 0.4.
            fadeStartTime = Now - transitionProgress * fadeSpeed;
        }
        else
        {
            transitionProgress = 1f;
            isEnabled = true;
            isFading = false;
        }
        // Applied in both cases, so a canvas fading in from nothing never shows a frame at full alpha.
        UpdateTransition();

        SetAnimState();
        UpdatePauseMenusRecord();
        return true;
    }

    /// <summary>Turns the menu off, with its fade unless instant; whether it acted.</summary>
    public virtual bool TurnOff(bool doFade = true)
    {
        if (isLocked || !isEnabled) return false;

        bool fade = HasTransition() && doFade && !IsSceneLoading();
        bool wasFadingOut = IsFadingOut();

        if (!(wasFadingOut && fade))
        {
            var events = KickStarter.eventManager;
            if (Engine.EngineObject.Exists(events)) events.Call_OnMenuTurnOff(this, !fade);
        }

        if (appearType == AppearType.OnViewDocument)
        {
            var documents = KickStarter.runtimeDocuments;
            if (Engine.EngineObject.Exists(documents)) documents.CloseDocument();
        }
        else if (appearType == AppearType.OnContainer)
        {
            var input = KickStarter.playerInput;
            if (Engine.EngineObject.Exists(input)) input.activeContainer = null;
        }

        // A repeated call during a fade-out neither restarts the fade nor runs the list again.
        if (!wasFadingOut)
        {
            if (fade)
            {
                // isEnabled stays true until the fade ends, since HandleTransition ignores a
                // disabled menu.
                isFading = true;
                fadeType = FadeType.fadeOut;
                // The mirror of the fade-in: at progress 0.75 and fadeSpeed 2 the start lies 0.5 s
                // back, so the fade-out goes on from 0.75.
                fadeStartTime = Now - (1f - transitionProgress) * fadeSpeed;
                SetAnimState();
            }
            else
            {
                transitionProgress = 0f;
                UpdateTransition();
                isFading = false;
                isEnabled = false;
                DisableUI();
                ClearSpeechText();
            }

            RunList(actionListOnTurnOff);
            var menus = KickStarter.playerMenus;
            if (Engine.EngineObject.Exists(menus)) menus.OnTurnOffMenu(this);
        }

        UpdatePauseMenusRecord();
        return true;
    }

    /// <summary>Turns the menu off at once from any state.</summary>
    public virtual void ForceOff(bool ignoreActionList = false)
    {
        if (!isEnabled && !isFading) return;

        // A menu already fading out had its list run by TurnOff.
        if (!ignoreActionList && !IsFadingOut()) RunList(actionListOnTurnOff);

        var events = KickStarter.eventManager;
        if (Engine.EngineObject.Exists(events)) events.Call_OnMenuTurnOff(this, true);

        transitionProgress = 0f;
        UpdateTransition();
        isFading = false;
        isEnabled = false;
        DisableUI();
        ClearSpeechText();
        UpdatePauseMenusRecord();
    }

    /// <summary>The end of a fade-out: the menu is off, its canvas hidden, and a pending cross-fade goes on.</summary>
    public virtual void EndTransitionOff()
    {
        transitionProgress = 0f;
        isFading = false;
        isEnabled = false;
        // Needs the flags cleared first, to pick "OffInstant", and the canvas still active, as it
        // does nothing on an inactive one; hence before DisableUI.
        SetAnimState();
        DisableUI();
        ClearSpeechText();
        var menus = KickStarter.playerMenus;
        if (Engine.EngineObject.Exists(menus)) menus.CheckCrossfade(this);
        UpdatePauseMenusRecord();
    }

    private bool IsAppearAtCursorAndFreeze() => IsEngineUI()
        ? uiPositionType == UIPositionType.AppearAtCursorAndFreeze
        : positionType == TW_PositionType.AppearAtCursorAndFreeze;
}
