using Engine;

namespace TW;

/// <summary>
/// Switches every 2D collider on an active object of the loaded scenes, hotspots' and puzzles' included, but never
/// one on an object tagged "Player", so the player still walks and is hit as before.
/// </summary>
[Serializable]
public class EnableColliderObject : Action
{
    private const string playerTag = "Player";

    public bool enable;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Enable Collider Object";
    public override string Description => "Enable Collider Object.";

    public override float Run()
    {
        // Disabled colliders are asked for too, or switching back on would never find them.
        foreach (var collider in SceneQuery.All<Collider2D>(true))
        {
            if (!collider.SceneObject.ActiveInScene || collider.SceneObject.CompareTag(playerTag)) continue;
            collider.Enabled = enable;
        }
        return 0f;
    }

    public override void Skip() => Run();
}
