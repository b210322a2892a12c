namespace TW;

/// <summary>An item category.</summary>
public class InvBin
{
    public string label = "";
    public int id;

    public InvBin() { }

    /// <summary>A new category with the lowest ID not yet used, labelled "Category " + (ID + 1).</summary>
    public InvBin(int[]? idArray)
    {
        id = IdUtility.FirstFreeID(idArray, 0);
        label = "Category " + (id + 1);
    }
}
