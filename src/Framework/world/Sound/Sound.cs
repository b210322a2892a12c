using Engine;

namespace TW;

/// <summary>Wraps one audio source: volume, fades and ducking. Stepped by the state handler.</summary>
public class Sound : Component
{
    public virtual void _Update() { }
    /// <summary>Recomputes the loudest the sound may play.</summary>
    public virtual void SetMaxVolume() { }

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
