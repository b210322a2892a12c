using Engine;

namespace TW;

/// <summary>A scene object that holds items the player can take.</summary>
public partial class Container : Component
{
    /// <summary>The live content.</summary>
    public InvCollection invCollection = new();

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
