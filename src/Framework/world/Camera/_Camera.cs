using Engine;

namespace TW;

/// <summary>A game camera: it describes a view and never renders; the main camera applies it.</summary>
public class _Camera : Component
{
    public virtual void _Update() { }
    public virtual void ResetTarget() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Unregister(this);
    }

    private void RegisterWithStateHandler()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Register(this);
    }
}
