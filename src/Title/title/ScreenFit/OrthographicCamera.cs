using System.Numerics;
using Engine;

namespace BZ.Cam;

/// <summary>
/// Keeps a camera's 16:9 framing: a screen narrower than 16:9 shows at least the width a 16:9 screen shows (the
/// orthographic size grows), a wider one keeps the authored size.
/// </summary>
public class OrthographicCamera : Component
{
    /// <summary>16:9 as the single-precision value the framing is measured against.</summary>
    public const float WideAspect = 16f / 9f;

    public Camera? cam;
    [NonSerialized] public Vector3 defCamPos;

    protected override void OnCreate()
    {
        defCamPos = Transform.Position;
        Set();
    }

    public void Set()
    {
        if (cam is null || !Exists(cam)) cam = GetComponent<Camera>();
        if (cam is null)
        {
            Log.Warning($"OrthographicCamera on '{Name}' has no camera to fit.", this);
            return;
        }
        cam.orthographicSize = FittedSize(cam.orthographicSize, Screen.Width, Screen.Height);
        Transform.Position = defCamPos;
    }

    /// <summary>The orthographic size that shows a 16:9 screen's width on a screen of this size.</summary>
    public static float FittedSize(float size, int screenWidth, int screenHeight)
    {
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : WideAspect;
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = WideAspect;
        return size / MathF.Min(aspect, WideAspect) * WideAspect;
    }
}
