using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A snapshot of a view: pose and lens. Made from the main camera or from a game camera, mixed for transitions,
/// and never changed once made.
/// </summary>
public class GameCameraData
{
    public Vector3 position { get; private set; }
    public Quaternion rotation { get; private set; } = Quaternion.Identity;
    public bool isOrthographic { get; private set; }
    public float fieldOfView { get; private set; }
    public float orthographicSize { get; private set; }
    public float focalDistance { get; private set; }
    public bool is2D { get; private set; }
    public Vector2 perspectiveOffset { get; private set; }
    public bool usePhysicalProperties { get; private set; }
    public Vector2 sensorSize { get; private set; }
    public Vector2 lensShift { get; private set; }

    public GameCameraData() { }

    /// <summary>The main camera's own view.</summary>
    public GameCameraData(MainCamera mainCamera) => Follow(mainCamera);

    /// <summary>Overwrites this view with the main camera's own, as it stands now.</summary>
    public GameCameraData Follow(MainCamera mainCamera)
    {
        var transform = mainCamera.Transform;
        position = transform.Position;
        rotation = transform.Rotation;
        focalDistance = mainCamera.focalDistance;
        is2D = false;
        perspectiveOffset = Vector2.Zero;
        var camera = mainCamera.Camera;
        if (EngineObject.Exists(camera)) CopyLens(camera);
        else CopyLensValues(false, 0f, 0f, false, Vector2.Zero, Vector2.Zero);
        return this;
    }

    /// <summary>The view a game camera describes, with its offset added.</summary>
    public GameCameraData(_Camera gameCamera) => Follow(gameCamera);

    /// <summary>Overwrites this view with the one a game camera describes now; the steady frame reuses one instance.</summary>
    public GameCameraData Follow(_Camera gameCamera)
    {
        var cameraTransform = gameCamera.CameraTransform;
        Vector3 pos = cameraTransform.Position;
        Quaternion rot = cameraTransform.Rotation;
        is2D = gameCamera.Is2D();

        var camera = gameCamera.Camera;
        if (EngineObject.Exists(camera)) CopyLens(camera);
        else
        {
            // Without a lens of its own the view keeps the main camera's lens rather than jump to a default.
            var mainCamera = KickStarter.mainCamera;
            var ownCamera = EngineObject.Exists(mainCamera) ? mainCamera.Camera : null;
            if (EngineObject.Exists(ownCamera)) CopyLens(ownCamera);
            else CopyLensValues(false, 0f, 0f, false, Vector2.Zero, Vector2.Zero);
        }
        focalDistance = gameCamera.focalDistance;

        Vector2 offset = gameCamera.CreateRotationOffset();
        Vector2 shift = Vector2.Zero;
        if (!is2D)
        {
            if (isOrthographic) pos += gameCamera.Transform.Right * offset.X + gameCamera.Transform.Up * offset.Y;
            else rot *= EulerMath.FromEuler(-5f * offset.Y, 5f * offset.X, 0f);
        }
        else
        {
            shift = gameCamera.GetPerspectiveOffset();
            if (isOrthographic) pos += new Vector3(offset.X, offset.Y, 0f);
            else shift += offset;
        }
        position = pos;
        rotation = rot;
        perspectiveOffset = shift;
        return this;
    }

    /// <summary>A copy that later changes to this one do not reach.</summary>
    public GameCameraData Copy() => (GameCameraData)MemberwiseClone();

    private void CopyLensValues(bool ortho, float fov, float size, bool physical, Vector2 sensor, Vector2 shift)
    {
        isOrthographic = ortho;
        fieldOfView = fov;
        orthographicSize = size;
        usePhysicalProperties = physical;
        sensorSize = sensor;
        lensShift = shift;
    }

    private void CopyLens(Camera camera) =>
        CopyLensValues(camera.orthographic, camera.fieldOfView, camera.orthographicSize, camera.usePhysicalProperties, camera.sensorSize, camera.lensShift);

    /// <summary>
    /// The view part of the way from this one to <paramref name="other"/>: this at 0 or below, the other at 1 or above.
    /// With <paramref name="slerpRotation"/> set the rotation blends linearly (normalised), otherwise spherically.
    /// </summary>
    public GameCameraData CreateMix(GameCameraData other, float weight, bool slerpRotation = false)
    {
        if (weight <= 0f) return this;
        if (weight >= 1f) return other;
        float t = Math.Clamp(weight, 0f, 1f);
        return new GameCameraData
        {
            is2D = other.is2D,
            isOrthographic = other.isOrthographic,
            usePhysicalProperties = other.usePhysicalProperties,
            perspectiveOffset = other.is2D ? Vector2.Lerp(perspectiveOffset, other.perspectiveOffset, weight) : Vector2.Zero,
            position = Vector3.Lerp(position, other.position, t),
            sensorSize = Vector2.Lerp(sensorSize, other.sensorSize, t),
            lensShift = Vector2.Lerp(lensShift, other.lensShift, t),
            fieldOfView = Lerp(fieldOfView, other.fieldOfView, t),
            orthographicSize = Lerp(orthographicSize, other.orthographicSize, t),
            focalDistance = Lerp(focalDistance, other.focalDistance, t),
            rotation = slerpRotation ? Quaternion.Lerp(rotation, other.rotation, t) : Quaternion.Slerp(rotation, other.rotation, t),
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
