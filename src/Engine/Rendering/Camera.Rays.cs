using System.Numerics;

namespace Engine;

public partial class Camera
{
    /// <summary>The line of sight through a screen point (pixels from the bottom left), from the near plane outwards.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var (origin, direction) = ScreenLineOfSight(new Vector2(screen.X, screen.Y));
        return new Ray(origin, direction);
    }

    /// <summary>The line of sight through a viewport point ((0,0) bottom left, (1,1) top right).</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => ScreenPointToRay(ViewportToScreenPoint(viewport));
}
