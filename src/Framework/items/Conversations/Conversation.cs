using Engine;

namespace TW;

/// <summary>A conversation: options the player chooses between.</summary>
public class Conversation : Component
{
    /// <summary>Whether the player has <see cref="timer"/> seconds to choose.</summary>
    public bool isTimed;
    /// <summary>Seconds allowed when timed.</summary>
    public float timer = 5f;
    /// <summary>Game time when the timed conversation was shown.</summary>
    [NonSerialized] public float startTime;

    /// <summary>Runs the option shown in that slot, as a click on it would.</summary>
    public virtual void RunOption(int slot, bool force = false) { }

    /// <summary>Opens the conversation; nothing until conversations are built.</summary>
    public virtual void Interact() { }

    /// <summary>The share of the time left to choose: 1 when shown, 0 when the timer runs out.</summary>
    public float GetTimeRemaining() => timer > 0f ? (startTime + timer - Time.GameTime) / timer : 0f;
}
