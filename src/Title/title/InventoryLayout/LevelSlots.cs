using BZ.Levels;
using Engine;

namespace BZ.Inventory;

/// <summary>One level's bar: its slot count and the object holding its slot graphics and buttons.</summary>
[Serializable]
public class LevelSlots
{
    public Level Level;
    public InventorySlots Slots;
    public SceneObject? LevelParent;
}
