using Engine;

namespace TW;

/// <summary>
/// The input reader, on the scene engine object: clicks, drags, keys and conversation input. Until input is read
/// here, nothing is clicked, no conversation runs, and the game runs at time scale 1.
/// </summary>
public partial class PlayerInput : Component
{
    public MouseState mouseState = MouseState.Normal;
    public DragState dragState = DragState.None;
    /// <summary>The time scale the game runs at outside pauses.</summary>
    public float timeScale = 1f;
    public Conversation? activeConversation;
    public bool canKeyboardControlMenusDuringGameplay;
    /// <summary>Set by the main camera after a cut: direct movement keeps its direction until the input changes.</summary>
    public bool cameraLockSnap;

    public virtual void OnInitGameEngine() { }
    public virtual void DetectConversationInputs() { }
    public virtual void UpdateInput() { }
    public virtual void UpdateDirectInput(bool isInGameplay) { }
    public virtual void _FixedUpdate() { }
    public virtual void DetectConversationNumerics() { }
    public virtual void DrawDragLine() { }
    public virtual void DrawStatus() { }

    /// <summary>Whether a conversation waits for a choice (counting one about to be chosen when asked).</summary>
    public virtual bool IsInConversation(bool alsoPendingOption = false) => false;

    /// <summary>Lets go of whatever is held.</summary>
    public virtual void LetGo() { }
}
