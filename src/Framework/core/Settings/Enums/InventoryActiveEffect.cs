/*
 * Selects the effect on active inventory items; new settings start at Simple.
 */
namespace TW;

public enum InventoryActiveEffect
{
    None = 0,
    Simple = 1,
    Pulse = 2,
}
