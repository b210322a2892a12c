using Engine;

namespace TW;

// What the player finds on itself when created, and the checks of where its hotspot detector sits.
public partial class Player
{
    protected override void OnCreate()
    {
        skinnedMeshRenderers = GetComponentsInChildren<SkinnedMeshRenderer>(true);
        FindFirstPersonCamera();
        base.OnCreate();
        CheckDetectorPlacement();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.OnSetPlayer -= OnSetPlayer;
        EventManager.OnSetPlayer += OnSetPlayer;
        SyncHotspotState();
    }

    protected override void OnDisable()
    {
        EventManager.OnSetPlayer -= OnSetPlayer;
        base.OnDisable();
    }

    // A player usually becomes the active one after it is enabled, and another stops being it: both sync again.
    private void OnSetPlayer(Player player) => SyncHotspotState();

    /// <summary>
    /// A sprite player that detects hotspots by its vicinity, and whose root does not turn, needs its detector on
    /// the sprite child: on the root or beside the sprite it would not turn with the player's facing.
    /// </summary>
    private void CheckDetectorPlacement()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(hotspotDetector) || !Exists(settings) || settings.hotspotDetection != HotspotDetection.PlayerVicinity) return;
        if (!GetAnimEngine().isSpriteBased || turn2DCharactersIn3DSpace) return;

        var detector = hotspotDetector.Transform;
        if (ReferenceEquals(detector, Transform))
            TWDebug.LogWarning("The Player '" + GetName(0) + "' has a Hotspot Detector assigned, but it is on the root.  Either parent it to the 'sprite child' instead, or check 'Turn root object in 3D space?' in the Player Inspector.", this);
        else if (ReferenceEquals(detector.Parent, Transform) && !ReferenceEquals(detector, spriteChild))
            TWDebug.LogWarning("The Player '" + GetName(0) + "' has a Hotspot Detector assigned, but it is a direct child of a 2D root.  Either parent it to the 'sprite child' instead, or check 'Turn root object in 3D space?' in the Player Inspector.", this);
    }
}
