/*
 * Keeps the sets of scene objects that the frame loop walks and other services read. Objects enter
 * and leave through Register and Unregister, where the argument's type picks the set; null is
 * ignored and a second registration adds nothing. Some types trigger more work on entry: hotspots
 * raise an event, while nav meshes, background cameras and sorting followers are brought up to
 * date at once. The KickStarter registered here is the one CanRun tests, so without it the loop
 * stands still.
 */
using Engine;

namespace TW;

public partial class StateHandler
{
    // The registries: sets without duplicates, holding references only.
    private readonly HashSet<ArrowPrompt> arrowPrompts = new();
    private readonly HashSet<DragBase> dragBases = new();
    private readonly HashSet<Parallax2D> parallax2Ds = new();
    private readonly HashSet<Hotspot> hotspots = new();
    private readonly HashSet<Highlight> highlights = new();
    private readonly HashSet<TW_Trigger> triggers = new();
    private readonly HashSet<_Camera> cameras = new();
    private readonly HashSet<Sound> sounds = new();
    private readonly HashSet<LimitVisibility> limitVisibilitys = new();
    private readonly HashSet<Char> characters = new();
    /// <summary>
    /// The frame loop does not walk this set; it is filled here and read through FollowSortingMaps.
    /// </summary>
    private readonly HashSet<FollowSortingMap> followSortingMaps = new();
    /// <summary>
    /// Has no public property; IgnoreNavMeshCollisions below is its reader.
    /// </summary>
    private readonly HashSet<NavMeshBase> navMeshBases = new();
    private readonly HashSet<SortingMap> sortingMaps = new();
    private readonly HashSet<BackgroundCamera> backgroundCameras = new();
    private readonly HashSet<BackgroundImage> backgroundImages = new();
    private readonly HashSet<Container> containers = new();
    /// <summary>
    /// Constant IDs are kept by a manager of their own, which decides how they are stored.
    /// </summary>
    private readonly ConstantIDManager constantIDManager = new();

    // Read access for other services.
    public HashSet<Hotspot> Hotspots => hotspots;
    /// <summary>
    /// These properties hand out the live set, not a copy. A caller whose loop may cause a
    /// registration must copy first, as UpdateAllMaxVolumes does, since adding during a foreach
    /// makes it throw. Adding to the set directly would bypass the extra work in Register.
    /// </summary>
    public HashSet<_Camera> Cameras => cameras;
    public HashSet<Sound> Sounds => sounds;
    public HashSet<Char> Characters => characters;
    public HashSet<FollowSortingMap> FollowSortingMaps => followSortingMaps;
    public HashSet<SortingMap> SortingMaps => sortingMaps;
    public HashSet<BackgroundCamera> BackgroundCameras => backgroundCameras;
    public HashSet<BackgroundImage> BackgroundImages => backgroundImages;
    public HashSet<Container> Containers => containers;
    public HashSet<ConstantID> ConstantIDs => constantIDManager.ConstantIDs;
    public ConstantIDManager ConstantIDManager => constantIDManager;

    /// <summary>
    /// The compiler picks the overload from the declared type of the argument, so register and
    /// unregister an object through the same type or it stays behind in its set.
    /// </summary>
    public void Register(ArrowPrompt _element) { if (_element != null) arrowPrompts.Add(_element); }
    public void Unregister(ArrowPrompt _element) { if (_element != null) arrowPrompts.Remove(_element); }
    public void Register(DragBase _element) { if (_element != null) dragBases.Add(_element); }
    public void Unregister(DragBase _element) { if (_element != null) dragBases.Remove(_element); }
    public void Register(Parallax2D _element) { if (_element != null) parallax2Ds.Add(_element); }
    public void Unregister(Parallax2D _element) { if (_element != null) parallax2Ds.Remove(_element); }
    public void Register(Highlight _element) { if (_element != null) highlights.Add(_element); }
    public void Unregister(Highlight _element) { if (_element != null) highlights.Remove(_element); }
    public void Register(TW_Trigger _element) { if (_element != null) triggers.Add(_element); }
    public void Unregister(TW_Trigger _element) { if (_element != null) triggers.Remove(_element); }
    public void Register(_Camera _element) { if (_element != null) cameras.Add(_element); }
    public void Unregister(_Camera _element) { if (_element != null) cameras.Remove(_element); }
    public void Register(Sound _element) { if (_element != null) sounds.Add(_element); }
    public void Unregister(Sound _element) { if (_element != null) sounds.Remove(_element); }
    public void Register(LimitVisibility _element) { if (_element != null) limitVisibilitys.Add(_element); }
    public void Unregister(LimitVisibility _element) { if (_element != null) limitVisibilitys.Remove(_element); }
    public void Register(Char _element) { if (_element != null) characters.Add(_element); }
    public void Unregister(Char _element) { if (_element != null) characters.Remove(_element); }
    public void Register(SortingMap _element) { if (_element != null) sortingMaps.Add(_element); }
    public void Unregister(SortingMap _element) { if (_element != null) sortingMaps.Remove(_element); }
    public void Register(BackgroundImage _element) { if (_element != null) backgroundImages.Add(_element); }
    public void Unregister(BackgroundImage _element) { if (_element != null) backgroundImages.Remove(_element); }
    public void Register(Container _element) { if (_element != null) containers.Add(_element); }
    public void Unregister(Container _element) { if (_element != null) containers.Remove(_element); }

    public void Register(Hotspot _hotspot)
    {
        // Add returns false for a hotspot already held, so registering twice raises one event.
        if (_hotspot == null || !hotspots.Add(_hotspot)) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnRegisterHotspot(_hotspot, true);
    }

    public void Unregister(Hotspot _hotspot)
    {
        // A hotspot that was not held raises no event. The event follows the removal, so a handler
        // that reads Hotspots no longer finds it.
        if (_hotspot == null || !hotspots.Remove(_hotspot)) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnRegisterHotspot(_hotspot, false);
    }

    public void Register(NavMeshBase _navMeshBase)
    {
        // The collision setup runs on first entry only. It gets null here, where the bulk method
        // below passes a list of colliders.
        if (_navMeshBase == null || !navMeshBases.Add(_navMeshBase)) return;
        _navMeshBase.IgnoreNavMeshCollisions(null);
    }

    public void Unregister(NavMeshBase _navMeshBase) { if (_navMeshBase != null) navMeshBases.Remove(_navMeshBase); }

    public void Register(BackgroundCamera _backgroundCamera)
    {
        // A repeated registration returns here and does not update the rect again.
        if (_backgroundCamera == null || !backgroundCameras.Add(_backgroundCamera)) return;
        _backgroundCamera.UpdateRect();
    }

    public void Unregister(BackgroundCamera _backgroundCamera) { if (_backgroundCamera != null) backgroundCameras.Remove(_backgroundCamera); }

    public void Register(FollowSortingMap _followSortingMap)
    {
        if (_followSortingMap == null) return;
        // The result of Add is not tested, unlike for background cameras, so registering a
        // follower again refreshes its sorting map.
        followSortingMaps.Add(_followSortingMap);
        _followSortingMap.UpdateSortingMap();
    }

    public void Unregister(FollowSortingMap _followSortingMap) { if (_followSortingMap != null) followSortingMaps.Remove(_followSortingMap); }

    /// <summary>
    /// Only null is filtered here; a repeated ID is left to the manager.
    /// </summary>
    public void Register(ConstantID _constantID) { if (_constantID != null) constantIDManager.Register(_constantID); }
    public void Unregister(ConstantID _constantID) { if (_constantID != null) constantIDManager.Unregister(_constantID); }

    /// <summary>The scene whose checker is enabled becomes the one the loop runs for.</summary>
    public void Register(KickStarter? _kickStarter) => activeKickStarter = _kickStarter;

    /// <summary>
    /// Only the active KickStarter can clear the field. If scene B registers before scene A
    /// unregisters, A's late call finds B active and leaves it, so the loop keeps running. With no
    /// successor the field becomes null and CanRun turns false.
    /// </summary>
    public void Unregister(KickStarter? _kickStarter)
    {
        if (_kickStarter != null && ReferenceEquals(_kickStarter, activeKickStarter)) activeKickStarter = null;
    }

    /// <summary>Registers again every constant ID of the loaded scenes.</summary>
    public void RegisterInitialConstantIDs()
    {
        // Adds without emptying the manager first. Initialise calls this before it sets up the
        // services.
        foreach (var constantID in SceneQuery.All<ConstantID>()) constantIDManager.Register(constantID);
    }

    /// <summary>Every walkable area ignores collisions with every 3D collider of the loaded scenes.</summary>
    public void IgnoreNavMeshCollisions()
    {
        // Looked up once and shared, since the search covers all loaded scenes.
        var colliders = SceneQuery.All<Collider>();
        // Walks a copy, so a nav mesh that registers or unregisters during the call does not break
        // the loop; destroyed ones are skipped.
        foreach (var navMesh in navMeshBases.ToArray())
            if (Exists(navMesh)) navMesh.IgnoreNavMeshCollisions(colliders);
    }

    /// <summary>Every registered sound recomputes its loudest volume.</summary>
    public void UpdateAllMaxVolumes()
    {
        // Copied for the same reason: SetMaxVolume may lead to a change in the set.
        foreach (var sound in sounds.ToArray())
            if (Exists(sound)) sound.SetMaxVolume();
    }
}
