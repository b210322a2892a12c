/*
 * Sets the order of choosing hotspot and interaction, which many SettingsManager queries branch
 * on.
 */
namespace TW;

public enum TW_InteractionMethod
{
    ContextSensitive = 0,
    ChooseInteractionThenHotspot = 1,
    ChooseHotspotThenInteraction = 2,
    CustomScript = 3,
}
