using System.Numerics;
using Engine;

/// <summary>
/// A point of a tunnel. The finger lights it by sliding onto it (or pressing on it) right after the point before it on
/// its path, or on a starter; a lit crossroad opens its side paths, and the first point lit closes every other start.
/// </summary>
public class WormEat : Component, IMouseEnterHandler, IMouseDownHandler
{
    public SpriteRenderer? spriteRenderer;
    public WormPath? path;
    public List<WormPath?> crossroad = new();
    public bool isStarter;
    /// <summary>Added to the point's position to give the place the worm heads for.</summary>
    public Vector3 offset;

    [NonSerialized] public int index;
    [NonSerialized] public WormMove? worm;
    [NonSerialized] public bool entered;

    public Vector3 OffsetPos
    {
        get => Transform.Position + offset;
        set => offset = value - Transform.Position;
    }

    protected override void OnCreate()
    {
        worm = SceneQuery.First<WormMove>(includeInactive: true);
        if (!Exists(path)) path = GetComponentInParent<WormPath>();
        index = (Exists(path) ? path.indexingStart : 0) + Transform.GetSiblingIndex();
        if (Exists(spriteRenderer)) spriteRenderer.Enabled = false;
        if (!Exists(worm)) return;
        if (!worm.allPoints.TryAdd(index, this))
            Log.Warning($"Worm point '{Name}' has the number {index}, which '{worm.allPoints[index].Name}' already has; " +
                        "the paths' number ranges overlap and the first point keeps it.", this);
    }

    public void OnMouseEnter() => Reach();

    // A mouse or touchpad is over the starter before its button goes down, so its enter came with no finger down:
    // without this a press on the starter and a slide on, the very gesture the hint shows, lights nothing and the
    // way can never begin.
    public void OnMouseDown() => Reach();

    /// <summary>The finger has reached the point: lit when the rules allow.</summary>
    public void Reach()
    {
        if (entered || !Exists(worm) || worm.gameover || !IsFingerDown()) return;
        if (!isStarter && !PreviousIsLit()) return;

        if (Exists(spriteRenderer)) spriteRenderer.Enabled = true;
        worm.OnEnter(index, Transform.GetSiblingIndex(), path);
        entered = true;

        foreach (var side in crossroad)
        {
            var first = Exists(side) ? side.FirstPoint : null;
            if (first is not null) first.isStarter = true;
        }
        if (!isStarter) return;
        // A way begins only once: no point is a starter any more, the side paths just opened included.
        isStarter = false;
        foreach (var point in worm.allPoints.Values) point.isStarter = false;
    }

    private static bool IsFingerDown() => Input.TouchCount == 1 || Input.GetMouseButton(0);

    private bool PreviousIsLit()
    {
        var parent = Transform.Parent;
        int at = Transform.GetSiblingIndex();
        if (parent is null || at == 0) return false;
        var previous = parent.GetChild(at - 1).SceneObject.GetComponent<WormEat>();
        return previous is not null && previous.entered;
    }

    /// <summary>The next point under the same parent, none after the last.</summary>
    public bool TryGetNext(out WormEat? next)
    {
        next = null;
        var parent = Transform.Parent;
        int at = Transform.GetSiblingIndex() + 1;
        if (parent is null || at >= parent.ChildCount) return false;
        next = parent.GetChild(at).SceneObject.GetComponent<WormEat>();
        return next is not null;
    }
}
