using BZ.Inventory;
using Engine;

namespace Level4.Puzzle;

/// <summary>
/// A cut piece's flight from the table into its cloth's place in the panel: the title's fly-in, aimed at that
/// place, its second curve bulging sideways by <see cref="FlyInFlight.curveWidth"/> alone, and announcing its arrival
/// before it removes itself.
/// </summary>
public class ItemBehaviourLevel4Puzzle : FlyInFlight
{
    /// <summary>The cloth whose place in the panel the piece flies to.</summary>
    public CuttingPuzzleInventoryItem? finalItemPos;

    /// <summary>The piece has arrived; raised once.</summary>
    public event System.Action? OnItemRecieved;

    protected override void OnStart() => PrepareFlight();

    protected override bool SetUpSecondFlight()
    {
        begin2 = Transform.Position;
        if (!Exists(finalItemPos))
        {
            Log.Warning($"Cut piece '{Name}' has no panel place to fly to; it arrives where it is.", this);
            return false;
        }
        end2 = finalItemPos.Transform.Position;
        middle2.Y = begin2.Y + (end2.Y - begin2.Y) * 0.5f;
        // The first curve's end, in the piece's own space: the sideways bulge is measured from it as authored.
        middle2.X = Rng.Range(0, 2) == 0 ? end.X - curveWidth : end.X + curveWidth;
        return true;
    }

    protected override void Arrived() => OnItemRecieved?.Invoke();
}
