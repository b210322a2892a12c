using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input: mouse (screen pixels from the bottom left), keys, the touches the source reports (else a
/// single touch simulated from the left mouse button), and the named buttons and axes of the input map. An
/// undefined name reads as not pressed and 0.
/// </summary>
public static class Input
{
    private static InputSystem Sys => World.Current.GetOrAddSystem<InputSystem>();

    // ---- mouse ----

    /// <summary>0 left, 1 right, 2 middle. Other numbers read as not pressed.</summary>
    public static bool GetMouseButton(int button) => ValidButton(button) && Sys.Held(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => ValidButton(button) && Sys.Down(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => ValidButton(button) && Sys.Up(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in screen pixels from the bottom left.</summary>
    public static Vector2 MousePosition => Sys.Current.MousePosition;

    /// <summary>Pointer position in GUI pixels from the top left.</summary>
    public static Vector2 GuiMousePosition => Gui.ScreenToGuiPoint(Sys.Current.MousePosition);

    /// <summary>Wheel turned this frame; y up is positive.</summary>
    public static Vector2 MouseScrollDelta => Sys.Current.ScrollDelta;

    public static bool MousePresent => Sys.Current.MousePresent;

    // ---- keys ----

    public static bool GetKey(KeyCode key) => Sys.Held(key);
    public static bool GetKeyDown(KeyCode key) => Sys.Down(key);
    public static bool GetKeyUp(KeyCode key) => Sys.Up(key);

    /// <summary>The characters typed this frame, in order; empty when none (or without the focus).</summary>
    public static string InputString => Sys.Current.TypedText;

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey => Sys.AnyHeld(false);
    /// <summary>Any key or mouse button pressed this frame.</summary>
    public static bool AnyKeyDown => Sys.AnyHeld(true);

    // ---- touch ----

    public static int TouchCount => Sys.TouchCount;

    public static Touch GetTouch(int index)
    {
        var sys = Sys;
        if (index < 0 || index >= sys.TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {sys.TouchCount} touches this frame; check Input.TouchCount before Input.GetTouch({index}).");
        return sys.GetTouch(index);
    }

    public static Touch[] Touches
    {
        get
        {
            var sys = Sys;
            int count = sys.TouchCount;
            if (count == 0) return Array.Empty<Touch>();
            var touches = new Touch[count];
            for (int i = 0; i < count; i++) touches[i] = sys.GetTouch(i);
            return touches;
        }
    }

    // ---- virtual buttons and axes ----

    /// <summary>The map of named buttons and axes; replace it with <see cref="LoadMap"/> or by setting it.</summary>
    public static InputMap Map { get => Sys.Map; set => Sys.Map = value ?? new InputMap(); }

    /// <summary>Loads the input map from a JSON file; problems are logged and leave what could be read.</summary>
    public static void LoadMap(string path) => Map = InputMap.Load(path);

    public static bool IsButtonDefined(string name) => name != null && Sys.ButtonKeys(name) != null;
    public static bool IsAxisDefined(string name) => name != null && Map.Axes.ContainsKey(name);

    public static bool GetButton(string name) => AnyKeyOf(name, KeyTest.Held);
    public static bool GetButtonDown(string name) => AnyKeyOf(name, KeyTest.Down);
    public static bool GetButtonUp(string name) => AnyKeyOf(name, KeyTest.Up);

    /// <summary>Smoothed axis value in -1..1 (key axes) or movement (mouse axes); 0 for an undefined name.</summary>
    public static float GetAxis(string name) => name == null ? 0f : Sys.Axis(name, raw: false);

    /// <summary>Unsmoothed: -1, 0 or 1 for key axes.</summary>
    public static float GetAxisRaw(string name) => name == null ? 0f : Sys.Axis(name, raw: true);

    public static void ResetInputAxes() => Sys.ResetAxes();

    /// <summary>Where input comes from (the backend, or a simulator in tests).</summary>
    public static IInputSource? Source { get => Sys.Source; set => Sys.Source = value; }

    private enum KeyTest { Held, Down, Up }

    // Menus and the interaction system ask for buttons many times a frame, so this stays free of allocations.
    private static bool AnyKeyOf(string name, KeyTest test)
    {
        if (name == null) return false;
        var sys = Sys;
        var keys = sys.ButtonKeys(name);
        if (keys == null) return false;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            bool hit = test switch
            {
                KeyTest.Held => sys.Held(k),
                KeyTest.Down => sys.Down(k),
                _ => sys.Up(k),
            };
            if (hit) return true;
        }
        return false;
    }

    private static bool ValidButton(int button) => button >= 0 && button <= 2;
}
