namespace TW;

public abstract partial class MenuElement
{
    /// <summary>Gives the element the lowest ID, from its own upwards, that the array does not hold, in any order.</summary>
    public void UpdateID(int[]? idArray)
    {
        ID = IdUtility.FirstFreeID(idArray, ID);
        idString = ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
