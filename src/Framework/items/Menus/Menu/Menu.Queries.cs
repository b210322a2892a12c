namespace TW;

public partial class Menu
{
    public bool IsVisible() => transitionProgress >= 1f && isEnabled;

    /// <summary>A locked menu counts as enabled only while it finishes fading out.</summary>
    public bool IsEnabled() => !isLocked ? isEnabled : isEnabled && isFading && fadeType == FadeType.fadeOut;

    public bool IsOn() => !isLocked && isEnabled && !isFading;

    public bool IsOff() => isLocked || !isEnabled;

    public bool IsFading() => isFading;
    public bool IsFadingIn() => isFading && fadeType == FadeType.fadeIn;
    public bool IsFadingOut() => isFading && fadeType == FadeType.fadeOut;

    public bool CanPause() => appearType is AppearType.Manual or AppearType.MouseOver or AppearType.OnInputKey
        or AppearType.OnInteraction or AppearType.OnContainer or AppearType.OnViewDocument;

    /// <summary>Whether the menu pauses the game while it is enabled.</summary>
    public bool IsBlocking() => pauseWhenEnabled && CanPause();

    /// <summary>The menus whose on/off state is driven by calls, and so is saved.</summary>
    public bool IsManualControlled() => appearType is AppearType.Manual or AppearType.OnInputKey
        or AppearType.OnContainer or AppearType.OnViewDocument;

    public bool GetsDuplicated() => menuSource != MenuSource.EngineUiInScene && oneMenuPerSpeech && appearType == AppearType.WhenSpeechPlays;

    public bool HasTransition()
    {
        if (fadeSpeed <= 0f) return false;
        return IsEngineUI() ? uiTransitionType != UITransition.None : transitionType != MenuTransition.None;
    }

    public bool IsEngineUI() => menuSource is MenuSource.EngineUiPrefab or MenuSource.EngineUiInScene;

    public bool IsClickable()
    {
        if (ignoreMouseClicks) return false;
        var stateHandler = KickStarter.stateHandler;
        if (Engine.EngineObject.Exists(stateHandler) && stateHandler.gameState == GameState.Cutscene) return CanClickInCutscenes();
        return true;
    }

    /// <summary>Whether the menu takes clicks during a cutscene.</summary>
    public bool CanClickInCutscenes() => canClickInCutscene && appearType is AppearType.Manual or AppearType.DuringConversation
        or AppearType.WhenSpeechPlays or AppearType.DuringCutscene or AppearType.ExceptWhenPaused;

    public bool ShouldTurnOffWhenLoading()
    {
        if (!IsManualControlled()) return false;
        foreach (var element in elements)
            if (element is MenuSavesList) return true;
        return false;
    }

    /// <summary>The first element with that title, or null.</summary>
    public MenuElement? GetElementWithName(string menuElementName)
    {
        foreach (var element in elements)
            if (element.title == menuElementName) return element;
        return null;
    }
}
