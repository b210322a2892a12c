using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The trigger region carried by the player that collects the hotspots near it, for detection by the player's
/// vicinity. The player steps it through <see cref="_Update"/>.
/// </summary>
public partial class DetectHotspots : Component, ITriggerReceiver, ITriggerReceiver2D
{
    [NonSerialized] private Hotspot? nearestHotspot;
    /// <summary>The index into the hotspots for cycling; 0 after a scene start.</summary>
    [NonSerialized] public int selected;
    /// <summary>The hotspots inside the region, in order of arrival.</summary>
    [NonSerialized] protected List<Hotspot> hotspots = new();
    [NonSerialized] private int hotspotLayerInt = -1;
    [NonSerialized] private int distantHotspotLayerInt = -1;

    public virtual Hotspot? NearestHotspot => nearestHotspot;

    protected override void OnStart()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        string layerName = Layers.LayerToName(SceneObject.Layer);
        if (layerName == settings.hotspotLayer)
            TWDebug.LogWarning("The HotspotDetector's layer, " + layerName + ", is the same used by Hotspots, and will prevent Hotspots from being properly detected. It should be moved to the Ignore Raycast layer.", SceneObject);
        hotspotLayerInt = Layers.NameToLayer(settings.hotspotLayer);
        distantHotspotLayerInt = Layers.NameToLayer(settings.distantHotspotLayer);
    }

    protected override void OnEnable()
    {
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnUnregisterHotspot += OnUnregisterHotspot;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnUnregisterHotspot -= OnUnregisterHotspot;
    }

    private void OnInitialiseScene()
    {
        hotspots.Clear();
        Modified();
        selected = 0;
    }

    private void OnUnregisterHotspot(Hotspot hotspot) => ForceRemoveHotspot(hotspot);

    public void OnTriggerStay(Collider other) => Consider(other.SceneObject);
    public void OnTriggerStay2D(Collider2D other) => Consider(other.SceneObject);

    public void OnTriggerExit(Collider other) => Leave(other.SceneObject);
    public void OnTriggerExit2D(Collider2D other) => Leave(other.SceneObject);

    private void Consider(SceneObject? obj)
    {
        if (!Exists(obj)) return;
        var hotspot = obj.GetComponent<Hotspot>();
        if (!Exists(hotspot) || !hotspot.PlayerIsWithinBoundary() || !IsLayerCorrect(obj.Layer, true)) return;

        // An equally near newcomer wins.
        if (!Exists(nearestHotspot) || DistanceSquaredTo(hotspot) <= DistanceSquaredTo(nearestHotspot))
            nearestHotspot = hotspot;

        if (hotspots.Contains(hotspot)) return;
        hotspots.Add(hotspot);
        Modified();
    }

    private float DistanceSquaredTo(Hotspot hotspot) => Vector3.DistanceSquared(Transform.Position, hotspot.Transform.Position);

    private void Leave(SceneObject? obj)
    {
        if (!IsActivePlayer() || !Exists(obj)) return;
        ForceRemoveHotspot(obj.GetComponent<Hotspot>());
    }

    /// <summary>Whether this detector belongs to the active player, or players never switch.</summary>
    public bool IsActivePlayer()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.playerSwitching == PlayerSwitching.DoNotAllow) return true;
        var player = GetComponentInParent<Player>(true);
        return Exists(player) && ReferenceEquals(KickStarter.player, player);
    }

    /// <summary>Forgets the hotspot, so it is no longer near, and turns its highlight off.</summary>
    public virtual void ForceRemoveHotspot(Hotspot? hotspot)
    {
        if (hotspot is null) return;
        if (ReferenceEquals(nearestHotspot, hotspot)) nearestHotspot = null;
        if (hotspots.Remove(hotspot)) Modified();
        if (Exists(hotspot) && Exists(hotspot.highlight)) hotspot.highlight.HighlightOff();
    }

    /// <summary>Lets a subscriber of the collection event replace the list.</summary>
    private void Modified()
    {
        var events = KickStarter.eventManager;
        if (!Exists(events)) return;
        hotspots = events.Call_OnModifyHotspotDetectorCollection(this, hotspots) ?? new List<Hotspot>();
    }

    public virtual bool IsHotspotInTrigger(Hotspot? hotspot) => hotspot is not null && hotspots.Contains(hotspot);

    public bool IsLayerCorrect(int layer, bool distantToo = false) =>
        layer == hotspotLayerInt || (distantToo && layer == distantHotspotLayerInt);

    public Hotspot[] GetAllDetectedHotspots() => hotspots.ToArray();

    /// <summary>Highlights every hotspot in the region.</summary>
    public virtual void HighlightAll()
    {
        foreach (var hotspot in hotspots)
            if (Exists(hotspot) && Exists(hotspot.highlight)) hotspot.highlight.HighlightOn();
    }
}
