/*
 * Names the input device; TouchScreen makes several SettingsManager queries override their stored
 * fields.
 */
namespace TW;

public enum InputMethod
{
    MouseAndKeyboard = 0,
    KeyboardOrController = 1,
    TouchScreen = 2,
}
