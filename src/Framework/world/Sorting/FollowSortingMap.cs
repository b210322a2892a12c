using Engine;

namespace TW;

/// <summary>Makes its object take the sorting and scale of the sorting map it stands on.</summary>
public class FollowSortingMap : Component
{
    public virtual void UpdateSortingMap() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
