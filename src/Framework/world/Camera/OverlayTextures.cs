using Engine;

namespace TW;

/// <summary>
/// Pictures of the screen taken for crossfades and scene changes. The picture that stays over a scene change is
/// held by the main camera and the scene changer in turn; it is destroyed once neither holds it, so a new
/// screen-sized texture per scene change is never left behind.
/// </summary>
internal static class OverlayTextures
{
    private static readonly HashSet<Texture2D> overlays = new();

    static OverlayTextures() => World.RegisterStaticReset(overlays.Clear);

    /// <summary>The screen as drawn so far this frame (call it at the end of a frame), in linear colour when the settings ask.</summary>
    public static Texture2D CaptureScreen(string name)
    {
        var picture = ScreenCapture.CaptureScreenshotAsTexture();
        picture.Name = name;
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && settings.linearColorTextures) ToLinear(picture);
        picture.Apply();
        return picture;
    }

    /// <summary>The picture that covers the view over a scene change.</summary>
    public static Texture2D CaptureOverlay()
    {
        var picture = CaptureScreen("OverlayTexture");
        overlays.Add(picture);
        return picture;
    }

    /// <summary>Destroys an overlay picture nobody holds any more; any other texture is left alone.</summary>
    public static void Release(Texture2D? texture)
    {
        if (texture == null || !overlays.Contains(texture) || IsHeld(texture)) return;
        overlays.Remove(texture);
        if (EngineObject.Exists(texture)) EngineObject.DestroyImmediate(texture);
    }

    /// <summary>How many overlay pictures are alive (for tests).</summary>
    internal static int LiveCount => overlays.Count(EngineObject.Exists);

    private static bool IsHeld(Texture2D texture)
    {
        var sceneChanger = KickStarter.sceneChanger;
        if (EngineObject.Exists(sceneChanger) && ReferenceEquals(sceneChanger.textureOnTransition, texture)) return true;
        foreach (var camera in SceneQuery.All<MainCamera>(true))
            if (EngineObject.Exists(camera) && ReferenceEquals(camera.tempFadeTexture, texture)) return true;
        return false;
    }

    internal static void ToLinear(Texture2D picture)
    {
        var pixels = picture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            pixels[i] = new Color32(Linear(p.R), Linear(p.G), Linear(p.B), p.A);
        }
    }

    private static byte Linear(byte srgb)
    {
        float c = srgb / 255f;
        float l = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return (byte)MathF.Round(Math.Clamp(l, 0f, 1f) * 255f);
    }
}
