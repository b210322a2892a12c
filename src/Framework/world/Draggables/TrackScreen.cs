using System.Numerics;
using Engine;

namespace TW;

/// <summary>Screen positions for the tracks: the main camera's projection and the input's pointer, in pixels from the bottom left.</summary>
internal static class TrackScreen
{
    public static Camera? Lens()
    {
        var main = KickStarter.mainCamera;
        return EngineObject.Exists(main) ? main.Camera : null;
    }

    public static Vector2 Project(Vector3 world)
    {
        var lens = Lens();
        if (lens == null) return new Vector2(world.X, world.Y);
        var p = lens.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 CameraForward()
    {
        var lens = Lens();
        return lens != null ? lens.Transform.Forward : Vector3.UnitZ;
    }

    public static Vector2 Pointer()
    {
        var input = KickStarter.playerInput;
        return EngineObject.Exists(input) ? input.GetMousePosition() : Vector2.Zero;
    }
}
