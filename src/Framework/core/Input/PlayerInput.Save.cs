using Engine;

namespace TW;

public partial class PlayerInput
{
    /// <summary>The input's share of the global record: time scale, the arrow prompt and conversation that are on, the menu-key flag.</summary>
    public MainData SaveMainData(MainData mainData)
    {
        mainData.timeScale = timeScale;
        mainData.activeArrows = Exists(activeArrows) ? ConstantIDOf(activeArrows) : 0;
        mainData.activeConversation = Exists(activeConversation) ? ConstantIDOf(activeConversation) : 0;
        mainData.canKeyboardControlMenusDuringGameplay = canKeyboardControlMenusDuringGameplay;
        return mainData;
    }

    /// <summary>Applies a loaded record; the engine's time scale itself is left as the game state sets it.</summary>
    public void LoadMainData(MainData mainData)
    {
        LetGo();

        if (Exists(activeArrows)) activeArrows.TurnOff();
        var arrows = ConstantID.GetComponent<ArrowPrompt>(mainData.activeArrows);
        if (Exists(arrows)) arrows.TurnOn();

        var conversation = ConstantID.GetComponent<Conversation>(mainData.activeConversation);
        activeConversation = Exists(conversation) ? conversation : null;
        pendingOptionConversation = null;

        timeScale = LoadedTimeScale(mainData.timeScale);
        canKeyboardControlMenusDuringGameplay = mainData.canKeyboardControlMenusDuringGameplay;
        if (mainData.toggleCursorState >= 1) toggleCursorOn = mainData.toggleCursorState == 1;
    }

    /// <summary>A saved time scale of 0 or less would freeze the game after the next pause; one past the limit, or not a number, is as bad.</summary>
    private static float LoadedTimeScale(float saved)
    {
        if (saved > 0f && saved <= MaxTimeScale) return saved;
        TWDebug.LogWarning("The saved time scale " + InvariantText.Of(saved) + " is not above 0 and at most " + InvariantText.Of(MaxTimeScale) + "; the game runs at time scale 1.");
        return 1f;
    }

    private static int ConstantIDOf(Component component)
    {
        var constantID = component.GetComponent<ConstantID>();
        if (constantID != null && constantID.constantID != 0) return constantID.constantID;
        TWDebug.LogWarning("Cannot save the reference to '" + component.Name + "' as it has no Constant ID.", component.SceneObject);
        return 0;
    }
}
