using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Makes its object take the sorting and scale of the sorting-map band it stands in, every frame after the frame's
/// updates; characters read their scale and speed from it.
/// </summary>
public partial class FollowSortingMap : Component
{
    /// <summary>While set, bands are no longer applied (the lock operations set it).</summary>
    public bool lockSorting;
    /// <summary>Apply to every renderer in the children instead of the object's own.</summary>
    public bool affectChildren = true;
    /// <summary>Follow the room's default map; otherwise <see cref="customSortingMap"/>.</summary>
    public bool followSortingMap = true;
    public SortingMap? customSortingMap;
    /// <summary>Keep each renderer's starting order as an offset added to the band's order.</summary>
    public bool offsetOriginal;
    public bool livePreview;

    [NonSerialized] private Vector3 originalDepth;
    [NonSerialized] public DepthAxis depthAxis = DepthAxis.Z;
    [NonSerialized] private Renderer[] renderers = Array.Empty<Renderer>();
    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private SortingGroup? sortingGroup;
    [NonSerialized] private List<int> offsets = new();
    [NonSerialized] private int sortingOrder;
    [NonSerialized] private string sortingLayer = "";
    [NonSerialized] private SortingMap? sortingMap;
    [NonSerialized] private int sharedDepth;
    [NonSerialized] private bool depthSet;

    public int SortingOrder => sortingOrder;
    public string SortingLayer => sortingLayer;
    public int SharedDepth => sharedDepth;

    private static bool InLoadingScene() => KickStarter.settingsManager is { } s && Exists(s) && s.IsInLoadingScene();

    protected override void OnCreate()
    {
        if (InLoadingScene()) return;
        sortingGroup = GetComponentInChildren<SortingGroup>(true);
        if (!Exists(sortingGroup))
        {
            sortingGroup = null;
            renderers = GetComponentsInChildren<Renderer>(true);
            _renderer = GetComponent<Renderer>();
            if (!Exists(_renderer) && !affectChildren)
                TWDebug.LogWarning("FollowSortingMap on " + Name + " must be attached alongside a Renderer component.");
        }
        if (Exists(GetComponent<Char>()))
        {
            TWDebug.LogWarning("The 'Follow Sorting Map' component attached to the character '" + Name + " is on the character's root - it should instead be placed on their sprite child.  To prevent movement locking, the Follow Sorting Map has been disabled.", this);
            Enabled = false;
            return;
        }
        SetOriginalDepth();
    }

    protected override void OnEnable()
    {
        KickStarter.WithStateHandler(s => s.Register(this));
        EventManager.OnInitialiseScene += OnInitialiseScene;
    }

    protected override void OnStart()
    {
        if (InLoadingScene()) return;
        KickStarter.WithStateHandler(s => s.Register(this));
        SetOriginalOffsets();
        var followed = followSortingMap ? KickStarter.sceneSettings?.sortingMap : customSortingMap;
        if (!Exists(followed))
            TWDebug.LogWarning(Name + " cannot find Sorting Map to follow!");
    }

    protected override void OnDisable()
    {
        KickStarter.WithStateHandler(s => s.Unregister(this));
        EventManager.OnInitialiseScene -= OnInitialiseScene;
    }

    public void OnInitialiseScene()
    {
        UpdateSortingMap();
        SetOriginalOffsets();
    }

    protected override void OnLateUpdate() => UpdateRenderers();

    /// <summary>Records the starting orders of the renderers, once, when they are to be kept as offsets.</summary>
    public void SetOriginalOffsets()
    {
        if (offsets.Count > 0 || Exists(sortingGroup)) return;
        offsets = new List<int>();
        if (!offsetOriginal) return;
        if (affectChildren)
            foreach (var r in renderers) offsets.Add(Exists(r) ? r.sortingOrder : 0);
        else if (Exists(_renderer)) offsets.Add(_renderer.sortingOrder);
    }

    /// <summary>Records, once, where the object sits relative to its parent, and the axis followers spread along.</summary>
    public void SetOriginalDepth()
    {
        if (depthSet) return;
        depthAxis = SceneSettings.IsTopDown() ? DepthAxis.Y : DepthAxis.Z;
        var parent = Transform.Parent;
        originalDepth = parent is null ? Transform.Position : Transform.Position - parent.Position;
        depthSet = true;
    }

    /// <summary>Moves the object back by this many shares of the scene's separation distance.</summary>
    public void SetDepth(int depth)
    {
        sharedDepth = depth;
        var settings = KickStarter.sceneSettings;
        float d = Exists(settings) ? settings.sharedLayerSeparationDistance * depth : 0f;
        var direction = depthAxis == DepthAxis.Y ? -Vector3.UnitY : Vector3.UnitZ;
        var parent = Transform.Parent;
        Transform.Position = (parent is null ? Vector3.Zero : parent.Position) + originalDepth + direction * d;
    }
}
