using System.Numerics;

namespace Engine;

/// <summary>
/// Where the pointer is and what its primary button (mouse button 0, or the first finger) does this frame, as the
/// pointer events on colliders read it. The desktop wires it to the input and the main camera; tests feed it
/// directly (see <see cref="ManualPointerSource"/>).
/// </summary>
public interface IPointerSource
{
    /// <summary>Pointer position in screen pixels, in the same convention <see cref="TryScreenToWorld"/> takes.</summary>
    Vector2 ScreenPosition { get; }

    /// <summary>The button is held this frame (including the frame it went down).</summary>
    bool ButtonHeld { get; }

    /// <summary>The button went down this frame.</summary>
    bool ButtonDown { get; }

    /// <summary>The button went up this frame.</summary>
    bool ButtonUp { get; }

    /// <summary>The world x/y under a screen point (at depth 0), or false when there is nothing to look through.</summary>
    bool TryScreenToWorld(Vector2 screen, out Vector2 world);

    /// <summary>Layers whose colliders take pointer events (the camera's event mask).</summary>
    int EventMask => Layers.DefaultRaycastLayers;
}
