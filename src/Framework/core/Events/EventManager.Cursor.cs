/*
 * Announces cursor mode changes and hardware cursor changes through public static delegate fields,
 * which subscribers must extend with +=.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnChangeCursorMode(int cursorID);
    public delegate void Delegate_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset);

    public static Delegate_OnChangeCursorMode? OnChangeCursorMode;
    public static Delegate_OnSetHardwareCursor? OnSetHardwareCursor;

    public void Call_OnChangeCursorMode(int cursorID) => OnChangeCursorMode?.Invoke(cursorID);

    /// <summary>
    /// The texture may be null, so handlers must test it before use.
    /// </summary>
    public void Call_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset) => OnSetHardwareCursor?.Invoke(cursorTexture, clickOffset);
}
