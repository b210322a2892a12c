using System.Numerics;

namespace Engine;

// Settings a camera carries for the code that copies views between cameras; the sprite renderer draws without them.
public partial class Camera
{
    /// <summary>Whether the lens is described by a sensor and a lens shift instead of the field of view alone.</summary>
    public bool usePhysicalProperties;
    /// <summary>The sensor's size in millimetres.</summary>
    public Vector2 sensorSize = new(36f, 24f);
    /// <summary>Shift of the lens, as fractions of the sensor.</summary>
    public Vector2 lensShift;
    public TransparencySortMode transparencySortMode = TransparencySortMode.Default;

    static Camera() => World.RegisterStaticReset(() => GlobalTransparencySortMode = TransparencySortMode.Default);

    /// <summary>The project-wide sort mode; cameras keep their own while it is Default.</summary>
    public static TransparencySortMode GlobalTransparencySortMode { get; set; }
}
