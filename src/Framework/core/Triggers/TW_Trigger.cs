using Engine;

namespace TW;

/// <summary>A region that runs its actions when objects enter, stay in or leave it. Stepped by the state handler.</summary>
public class TW_Trigger : ActionList
{
    public virtual void _Update() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
