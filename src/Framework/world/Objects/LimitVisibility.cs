using Engine;

namespace TW;

/// <summary>Shows an object only to some cameras; stepped by the state handler.</summary>
public class LimitVisibility : Component
{
    public virtual void _Update() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
