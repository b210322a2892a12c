/*
 * Translates physical key positions into engine key codes through an array indexed by scancode.
 * The table is filled once, when the class is first initialised, and only read after that, so a
 * lookup is one bounds check and one array read. SdlInput calls it for each key press or release
 * that is not a repeat, and drops the event when the answer is KeyCode.None.
 */
namespace Engine.Desktop;

/// <summary>
/// SDL's scancodes (where a key sits, whatever the layout, as the input map's names assume) to the engine's key codes.
/// </summary>
internal static class SdlKeys
{
    /// <summary>
    /// Entries that Build does not set keep the enum's zero value, so a key without a line there
    /// yields that value.
    /// </summary>
    private static readonly KeyCode[] map = Build();

    /// <summary>
    /// Scancodes outside the table, negative ones included, give KeyCode.None instead of an
    /// exception.
    /// </summary>
    public static KeyCode From(SDL_Scancode scancode)
    {
        int i = (int)scancode;
        return i >= 0 && i < map.Length ? map[i] : KeyCode.None;
    }

    /// <summary>
    /// Runs inside the static initialiser, so an exception here, such as a scancode of 512 or more,
    /// would surface as a TypeInitializationException at the first key event.
    /// </summary>
    private static KeyCode[] Build()
    {
        var m = new KeyCode[512];
        // A later call for the same scancode overwrites the earlier one.
        void Set(SDL_Scancode s, KeyCode k) => m[(int)s] = k;
        // Relies on both enums listing A to Z without gaps: SDL's A is 4, so i = 2 stores
        // KeyCode.C at index 6.
        for (int i = 0; i < 26; i++) Set(SDL_Scancode.SDL_SCANCODE_A + i, KeyCode.A + i);
        // SDL counts the digit row and the keypad 1..9 then 0.
        for (int i = 0; i < 9; i++) Set(SDL_Scancode.SDL_SCANCODE_1 + i, KeyCode.Alpha1 + i);
        Set(SDL_Scancode.SDL_SCANCODE_0, KeyCode.Alpha0);
        for (int i = 0; i < 9; i++) Set(SDL_Scancode.SDL_SCANCODE_KP_1 + i, KeyCode.Keypad1 + i);
        Set(SDL_Scancode.SDL_SCANCODE_KP_0, KeyCode.Keypad0);
        // Covers F1 to F12 only; in SDL, F13 does not follow F12 directly, so raising the count
        // would overwrite other keys' entries.
        for (int i = 0; i < 12; i++) Set(SDL_Scancode.SDL_SCANCODE_F1 + i, KeyCode.F1 + i);
        Set(SDL_Scancode.SDL_SCANCODE_KP_ENTER, KeyCode.KeypadEnter);
        Set(SDL_Scancode.SDL_SCANCODE_KP_PLUS, KeyCode.KeypadPlus);
        Set(SDL_Scancode.SDL_SCANCODE_KP_MINUS, KeyCode.KeypadMinus);
        Set(SDL_Scancode.SDL_SCANCODE_KP_MULTIPLY, KeyCode.KeypadMultiply);
        Set(SDL_Scancode.SDL_SCANCODE_KP_DIVIDE, KeyCode.KeypadDivide);
        Set(SDL_Scancode.SDL_SCANCODE_KP_PERIOD, KeyCode.KeypadPeriod);
        Set(SDL_Scancode.SDL_SCANCODE_UP, KeyCode.UpArrow);
        Set(SDL_Scancode.SDL_SCANCODE_DOWN, KeyCode.DownArrow);
        Set(SDL_Scancode.SDL_SCANCODE_LEFT, KeyCode.LeftArrow);
        Set(SDL_Scancode.SDL_SCANCODE_RIGHT, KeyCode.RightArrow);
        Set(SDL_Scancode.SDL_SCANCODE_SPACE, KeyCode.Space);
        Set(SDL_Scancode.SDL_SCANCODE_RETURN, KeyCode.Return);
        Set(SDL_Scancode.SDL_SCANCODE_ESCAPE, KeyCode.Escape);
        Set(SDL_Scancode.SDL_SCANCODE_TAB, KeyCode.Tab);
        Set(SDL_Scancode.SDL_SCANCODE_BACKSPACE, KeyCode.Backspace);
        Set(SDL_Scancode.SDL_SCANCODE_DELETE, KeyCode.Delete);
        Set(SDL_Scancode.SDL_SCANCODE_INSERT, KeyCode.Insert);
        Set(SDL_Scancode.SDL_SCANCODE_HOME, KeyCode.Home);
        Set(SDL_Scancode.SDL_SCANCODE_END, KeyCode.End);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEUP, KeyCode.PageUp);
        Set(SDL_Scancode.SDL_SCANCODE_PAGEDOWN, KeyCode.PageDown);
        Set(SDL_Scancode.SDL_SCANCODE_LSHIFT, KeyCode.LeftShift);
        Set(SDL_Scancode.SDL_SCANCODE_RSHIFT, KeyCode.RightShift);
        Set(SDL_Scancode.SDL_SCANCODE_LCTRL, KeyCode.LeftControl);
        Set(SDL_Scancode.SDL_SCANCODE_RCTRL, KeyCode.RightControl);
        Set(SDL_Scancode.SDL_SCANCODE_LALT, KeyCode.LeftAlt);
        Set(SDL_Scancode.SDL_SCANCODE_RALT, KeyCode.RightAlt);
        Set(SDL_Scancode.SDL_SCANCODE_MINUS, KeyCode.Minus);
        Set(SDL_Scancode.SDL_SCANCODE_EQUALS, KeyCode.Equals);
        Set(SDL_Scancode.SDL_SCANCODE_COMMA, KeyCode.Comma);
        Set(SDL_Scancode.SDL_SCANCODE_PERIOD, KeyCode.Period);
        Set(SDL_Scancode.SDL_SCANCODE_SLASH, KeyCode.Slash);
        Set(SDL_Scancode.SDL_SCANCODE_SEMICOLON, KeyCode.Semicolon);
        Set(SDL_Scancode.SDL_SCANCODE_APOSTROPHE, KeyCode.Quote);
        Set(SDL_Scancode.SDL_SCANCODE_LEFTBRACKET, KeyCode.LeftBracket);
        Set(SDL_Scancode.SDL_SCANCODE_RIGHTBRACKET, KeyCode.RightBracket);
        Set(SDL_Scancode.SDL_SCANCODE_BACKSLASH, KeyCode.Backslash);
        Set(SDL_Scancode.SDL_SCANCODE_GRAVE, KeyCode.BackQuote);
        return m;
    }
}
