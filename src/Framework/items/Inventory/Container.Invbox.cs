namespace TW;

public partial class Container
{
    /// <summary>A stack dropped on an occupied slot of a full container swaps with it instead of shifting the rest.</summary>
    public bool swapIfFull;
}
