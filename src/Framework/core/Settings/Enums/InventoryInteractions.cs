/*
 * Sets how many interactions items have; ContextSensitive makes the SettingsManager property
 * report Single.
 */
namespace TW;

public enum InventoryInteractions
{
    Multiple = 0,
    Single = 1,
}
