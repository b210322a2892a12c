using Engine;

namespace TW;

/// <summary>The base of objects the player can drag; stepped by the state handler.</summary>
public class DragBase : Component
{
    public virtual void UpdateMovement() { }
    public virtual void _FixedUpdate() { }
    public virtual void DrawGrabIcon() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
