/*
 * Keeps the settings and hole list of one walkable area and hands changes to the current
 * navigation engine. AddHole and RemoveHole edit the list first, then call the engine's ResetHoles
 * with this mesh; TurnOn does the same after switching the mesh on. With no navigation manager or
 * engine, a hole change alters only the list. TurnOff takes another route: it moves the object to
 * the deactivated layer and never calls the engine.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>A walkable area: for 2D scenes, one or more polygon colliders, with holes cut into the first.</summary>
public class NavigationMesh : NavMeshBase
{
    public List<PolygonCollider2D> polygonColliderHoles = new();
    public CharacterEvasion characterEvasion = CharacterEvasion.OnlyStationaryCharacters;
    public CharacterEvasionPoints characterEvasionPoints = CharacterEvasionPoints.Four;
    public float characterEvasionYScale = 1f;
    public float accuracy = 1f;
    /// <summary>The editor's drawing colour.</summary>
    public Color gizmoColour = Color.White;
    public Vector3 upDirection = new(0f, 1f, 0f);

    [NonSerialized] private PolygonCollider2D[]? polygonCollider2Ds;
    [NonSerialized] private int originalPathCount = -1;

    public Vector3 UpDirection => upDirection;

    /// <summary>The object's polygon colliders, looked up on first use.</summary>
    public PolygonCollider2D[] PolygonCollider2Ds => polygonCollider2Ds ??= GetComponents<PolygonCollider2D>();

    /// <summary>The first collider's path count as authored; every later path is a hole added in play.</summary>
    public int OriginalPathCount
    {
        get
        {
            // Minus one means not counted yet. The count sticks from the first read, so that read
            // must come before a hole is added as a path: 2 authored paths read after one hole
            // would stay 3.
            if (originalPathCount < 0)
            {
                var polys = PolygonCollider2Ds;
                originalPathCount = polys.Length > 0 ? polys[0].PathCount : 1;
            }
            return originalPathCount;
        }
    }

    private static NavigationEngine? Engine
    {
        get
        {
            var manager = KickStarter.navigationManager;
            return Exists(manager) ? manager.navigationEngine : null;
        }
    }

    public void TurnOn()
    {
        var engine = Engine;
        if (engine == null) return;
        engine.TurnOn(this);
        engine.ResetHoles(this);
    }

    public void TurnOff()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        int layer = Layers.NameToLayer(settings.deactivatedLayer);
        // An unknown layer name gives a negative index, and the object then keeps its layer.
        if (layer >= 0) SceneObject.Layer = layer;
    }

    public void AddHole(PolygonCollider2D? newHole)
    {
        if (newHole == null || polygonColliderHoles.Contains(newHole)) return;
        polygonColliderHoles.Add(newHole);
        ResetHoles();
        // Only a warning: the hole is already in the list and in use.
        if (GetComponent<RememberNavMesh2D>() is null)
            TWDebug.LogWarning("Changes to " + Name + "'s holes will not be saved because it has no RememberNavMesh2D script", SceneObject);
    }

    public void RemoveHole(PolygonCollider2D? oldHole)
    {
        if (oldHole == null || !polygonColliderHoles.Remove(oldHole)) return;
        ResetHoles();
    }

    public void ResetHoles() => Engine?.ResetHoles(this);
}
