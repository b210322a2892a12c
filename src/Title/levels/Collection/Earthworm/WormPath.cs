using Engine;

/// <summary>
/// One tunnel of the earthworm maze: its points are its child objects, in order, numbered from
/// <see cref="indexingStart"/>. The number ranges of the paths must not overlap.
/// </summary>
public class WormPath : Component
{
    [NonSerialized] public List<WormEat> items = new();
    /// <summary>Colour of the path's drawing aids in the authoring tools.</summary>
    public Color pathColor = Color.Green;
    public int indexingStart;

    protected override void OnCreate() => CollectItems();

    /// <summary>The path's points, its direct children that carry one, in sibling order.</summary>
    public void CollectItems()
    {
        items.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var point = Transform.GetChild(i).SceneObject.GetComponent<WormEat>();
            if (point is not null) items.Add(point);
        }
    }

    /// <summary>The path's first point, where a side path is entered.</summary>
    public WormEat? FirstPoint
    {
        get
        {
            if (items.Count == 0) CollectItems();
            return items.Count > 0 ? items[0] : null;
        }
    }
}
