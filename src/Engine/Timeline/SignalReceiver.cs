namespace Engine;

/// <summary>
/// Beside a timeline's bound object in the scene: the authored event each signal of its timeline invokes, so the
/// calls name the scene's own components.
/// </summary>
public sealed class SignalReceiver : Component
{
    public List<SignalReaction> reactions = new();

    /// <summary>Invokes the reactions to this signal, in order.</summary>
    public void Receive(string signal)
    {
        for (int i = 0; i < reactions.Count; i++)
        {
            var r = reactions[i];
            if (r != null && r.signal == signal) r.reaction?.Invoke();
        }
    }
}
