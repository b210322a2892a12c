/*
 * Pairs engine key codes with raylib keys in one table, built once by the static initializer.
 * RaylibInput.Poll walks it each frame and stores each key's state at the engine code's index.
 */
namespace Engine.Desktop;

/// <summary>The engine's key codes and raylib's keys, one to one.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Poll writes only the keys listed here, so a key without a pair gets no state from it.
    /// </summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] Map = Build();

    /// <summary>
    /// Adds the regular runs by offset and the remaining keys by name: 26 + 10 + 10 + 12 + 38 gives
    /// 96 pairs.
    /// </summary>
    private static (KeyCode, KeyboardKey)[] Build()
    {
        var m = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset needs both enums to number these keys consecutively and in the same
        // order: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) m.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) m.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) m.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        // The last step, i = 11, pairs F12 with F12.
        for (int i = 0; i < 12; i++) m.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These keys are paired by name, so nothing here depends on how either enum orders them.
        m.AddRange(new[]
        {
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply),
            (KeyCode.KeypadDivide, KeyboardKey.KpDivide), (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return m.ToArray();
    }
}
