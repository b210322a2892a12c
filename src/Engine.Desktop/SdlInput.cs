using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Turns SDL's input events into the engine's, in screen pixels from the bottom left, and queues them; the
/// engine reads the queue once a frame (see <see cref="InputEventQueue"/>), so no press or release is lost.
/// </summary>
internal sealed unsafe class SdlInput
{
    /// <summary>Where a window point (from the top left) and a finger's place (0..1 across) are on the screen.</summary>
    public interface IPlaces
    {
        Vector2 ToScreen(float x, float y);
        Vector2 FingerToScreen(float x, float y);
    }

    private readonly IPlaces window;

    public SdlInput(IPlaces window) { this.window = window; }

    public InputEventQueue Queue { get; } = new();

    /// <summary>Queues the event if it is input; false for any other event.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID) return true; // the finger events carry it
                Queue.Push(InputEvent.Move(window.ToScreen(e.motion.x, e.motion.y)));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
            {
                if (e.button.which == SDL_TOUCH_MOUSEID) return true;
                int button = Button(e.button.button);
                if (button < 0) return true;
                var at = window.ToScreen(e.button.x, e.button.y);
                Queue.Push(e.button.down ? InputEvent.Down(button, at) : InputEvent.Up(button, at));
                return true;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
            {
                if (e.wheel.which == SDL_TOUCH_MOUSEID) return true;
                float flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                Queue.Push(InputEvent.Wheel(new Vector2(e.wheel.x, e.wheel.y) * flip));
                return true;
            }
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
            {
                if (e.key.repeat) return true; // a held key stays held
                var key = SdlKeys.From(e.key.scancode);
                if (key == KeyCode.None) return true;
                Queue.Push(e.key.down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
                return true;
            }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
            {
                string? text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text)) Queue.Push(InputEvent.Typed(Printable(text)));
                return true;
            }
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Queue.Push(InputEvent.FingerDown((long)e.tfinger.fingerID, window.FingerToScreen(e.tfinger.x, e.tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Queue.Push(InputEvent.FingerMove((long)e.tfinger.fingerID, window.FingerToScreen(e.tfinger.x, e.tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Queue.Push(InputEvent.FingerUp((long)e.tfinger.fingerID, window.FingerToScreen(e.tfinger.x, e.tfinger.y)));
                return true;
            default:
                return false;
        }
    }

    // SDL numbers the buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.
    private static int Button(byte sdl) => sdl switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    private static string Printable(string text)
    {
        foreach (char c in text)
            if (char.IsControl(c)) return string.Concat(text.Where(ch => !char.IsControl(ch)));
        return text;
    }
}
