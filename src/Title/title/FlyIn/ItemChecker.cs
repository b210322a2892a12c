using Engine;

namespace BZ.Inventory;

/// <summary>
/// The one flag through which a picked item's flight and the list that waits for it meet. Flights are not told
/// apart: whichever flight ends first clears it.
/// </summary>
public class ItemChecker : Asset
{
    /// <summary>True while a flight is under way.</summary>
    public static bool itemMoving;

    static ItemChecker() => World.RegisterStaticReset(() => itemMoving = false);

    public static void StartMoving() => itemMoving = true;

    public static void StopMoving() => itemMoving = false;

    public static bool isMoving() => itemMoving;
}
