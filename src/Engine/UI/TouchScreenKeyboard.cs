namespace Engine;

/// <summary>
/// The on-screen keyboard of a touch device. On the desktop it stands in by taking the characters typed on the
/// keyboard while it is open: printable characters are added, Backspace removes the last one, Return closes it
/// done and Escape closes it cancelled. One is open at a time; opening another closes the last (lost focus).
/// </summary>
public sealed class TouchScreenKeyboard
{
    private string text;

    private TouchScreenKeyboard(string text) { this.text = text ?? string.Empty; }

    /// <summary>Whether the platform has one: the desktop stands in for it.</summary>
    public static bool IsSupported => true;

    /// <summary>Whether a keyboard is open.</summary>
    public static bool Visible => World.Current.GetSystem<UISystem>()?.Keyboard is { Active: true };

    /// <summary>Opens a keyboard holding a text to edit; typing starts in the next frame.</summary>
    public static TouchScreenKeyboard Open(string text)
    {
        var ui = World.Current.GetOrAddSystem<UISystem>();
        if (ui.Keyboard is { Active: true } previous) previous.Close(TouchScreenKeyboardStatus.LostFocus);
        var keyboard = new TouchScreenKeyboard(text) { Status = TouchScreenKeyboardStatus.Visible };
        ui.Keyboard = keyboard;
        return keyboard;
    }

    /// <summary>The text as typed so far; the game may change it.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Whether it is open. Setting false closes it (lost focus); true reopens it.</summary>
    public bool Active
    {
        get => Status == TouchScreenKeyboardStatus.Visible;
        set
        {
            if (value == Active) return;
            if (!value) { Close(TouchScreenKeyboardStatus.LostFocus); return; }
            var ui = World.Current.GetOrAddSystem<UISystem>();
            if (ui.Keyboard is { Active: true } other && !ReferenceEquals(other, this)) other.Close(TouchScreenKeyboardStatus.LostFocus);
            ui.Keyboard = this;
            Status = TouchScreenKeyboardStatus.Visible;
        }
    }

    public TouchScreenKeyboardStatus Status { get; private set; }

    /// <summary>Takes this frame's typing, while open.</summary>
    internal void Update()
    {
        if (!Active) return;
        if (Input.GetKeyDown(KeyCode.Escape)) { Close(TouchScreenKeyboardStatus.Canceled); return; }
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
            text = text[..(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text.Length - 2 : text.Length - 1)];
        text += Input.InputString;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Close(TouchScreenKeyboardStatus.Done);
    }

    private void Close(TouchScreenKeyboardStatus status) => Status = status;
}
