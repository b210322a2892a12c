using Engine;

namespace TW;

/// <summary>A map of sorting orders and scales across the floor.</summary>
public class SortingMap : Component
{
    public virtual void UpdateSimilarFollowers() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
