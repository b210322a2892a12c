using Engine;

namespace TW;

/// <summary>One band of a sorting map: how far out its far edge lies, and the sorting and scale it gives.</summary>
[Serializable]
public class SortingArea
{
    /// <summary>The distance of the band's far edge from the map's origin along the map's forward axis.</summary>
    public float z;
    public int order;
    /// <summary>A sorting layer's name.</summary>
    public string layer = "";
    /// <summary>The band's colour in the editor.</summary>
    public Color color;
    /// <summary>A percentage: 100 is natural size.</summary>
    public int scale = 100;
    public string orderAsString = "";

    public SortingArea() => color = RandomColor();

    /// <summary>The next band after another: one further out, one order higher, the same scale.</summary>
    public SortingArea(SortingArea lastArea)
    {
        z = lastArea.z + 1f;
        order = lastArea.order + 1;
        scale = lastArea.scale;
        color = RandomColor();
    }

    /// <summary>A band between two others, at the means (order and scale truncated toward zero).</summary>
    public SortingArea(SortingArea area1, SortingArea area2)
    {
        z = (area1.z + area2.z) / 2f;
        order = (int)((area1.order + area2.order) / 2f);
        scale = (int)((area1.scale + area2.scale) / 2f);
        color = RandomColor();
    }

    public SortingArea(float z, int order)
    {
        this.z = z;
        this.order = order;
        color = RandomColor();
    }

    private static Color RandomColor() => new(Rng.Range(0f, 1f), Rng.Range(0f, 1f), Rng.Range(0f, 1f), 1f);
}
