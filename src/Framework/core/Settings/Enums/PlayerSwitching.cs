/*
 * Decides whether SettingsManager uses its player list or its single player field.
 */
namespace TW;

public enum PlayerSwitching
{
    Allow = 0,
    DoNotAllow = 1,
}
