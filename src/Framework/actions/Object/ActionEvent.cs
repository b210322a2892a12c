using Engine;

namespace TW;

/// <summary>Calls an authored event; a skipped list may call another one instead.</summary>
[Serializable]
public class ActionEvent : Action
{
    public AuthoredEvent? engineEvent = new();
    public AuthoredEvent? skipEvent = new();
    /// <summary>When the list is skipped, call <see cref="skipEvent"/> instead.</summary>
    public bool ignoreWhenSkipping;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Call event";
    public override string Description => "Calls an authored event.";

    public override float Run()
    {
        engineEvent?.Invoke();
        return 0f;
    }

    public override void Skip()
    {
        if (ignoreWhenSkipping) skipEvent?.Invoke();
        else Run();
    }
}
