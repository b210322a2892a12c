using System.Numerics;
using Engine;

namespace TW;

// Rectangles named "Inverted" count y from the top of the screen; the others from the bottom. "Relative" ones
// are fractions of the screen.
public partial class MainCamera
{
    /// <summary>The black background camera behind the bars.</summary>
    [NonSerialized] public Camera? borderCam;
    /// <summary>Bar size as a fraction of the safe area's width or height, per side.</summary>
    [NonSerialized] public float borderWidth;
    [NonSerialized] public MenuOrientation borderOrientation = MenuOrientation.Horizontal;
    /// <summary>The two bars, in GUI pixels.</summary>
    [NonSerialized] public Rect borderRect1, borderRect2;
    /// <summary>The gap between split-screen halves, in GUI pixels.</summary>
    [NonSerialized] public Rect midBorderRect;
    [NonSerialized] public Vector2 aspectRatioScaleCorrection = Vector2.One;
    [NonSerialized] public Vector2 aspectRatioOffsetCorrection;
    [NonSerialized] public Rect safeScreenRectInverted;
    [NonSerialized] public Rect playableScreenRect, playableScreenRectRelative, playableScreenRectInverted, playableScreenRectRelativeInverted;
    [NonSerialized] public float playableScreenDiagonalLength;
    [NonSerialized] public Rect lastSafeRect;
    [NonSerialized] public float lastAspectRatio = -1f;

    /// <summary>Set while the rectangles are being worked out, so a listener asking for them does not start again.</summary>
    private bool recalculating;

    /// <summary>Works out the bars, the playable area and the view's rectangle, then tells the listeners.</summary>
    public virtual void RecalculateRects()
    {
        recalculating = true;
        try
        {
            if (SetAspectRatio()) CreateBorderCamera();
            CalculatePlayableScreenArea();
            SetCameraRect();
            CalculateUIAspectRatioCorrection();
            if (isSplitScreen && Exists(splitCamera)) splitCamera.SetSplitScreen();
        }
        finally
        {
            recalculating = false;
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnUpdatePlayableScreenArea();
    }

    /// <summary>The bars the wanted aspect ratio needs on this safe area; false when there are none.</summary>
    private bool SetAspectRatio()
    {
        var settings = KickStarter.settingsManager;
        var safe = TWScreen.safeArea;
        if (!Exists(settings) || settings.AspectRatioEnforcement == AspectRatioEnforcement.NoneEnforced
            || safe.Width <= 0f || safe.Height <= 0f || settings.AspectRatio <= 0f)
            return NoBars();

        float aspect = safe.Width / safe.Height;
        float wanted = settings.AspectRatio;
        if (Approximately(aspect, wanted)) return NoBars();

        if (aspect > wanted)
        {
            borderOrientation = MenuOrientation.Vertical;
            borderWidth = settings.AspectRatioEnforcement == AspectRatioEnforcement.SetMinimum ? 0f : (1f - wanted / aspect) * 0.5f;
            borderRect1 = new Rect(0f, 0f, borderWidth * safe.Width, safe.Height);
            borderRect2 = new Rect(safe.Width * (1f - borderWidth), 0f, borderWidth * safe.Width, safe.Height);
        }
        else
        {
            borderWidth = (1f - aspect / wanted) * 0.5f;
            borderOrientation = MenuOrientation.Horizontal;
            borderRect1 = new Rect(0f, 0f, safe.Width, borderWidth * safe.Height);
            borderRect2 = new Rect(0f, safe.Height * (1f - borderWidth), safe.Width, borderWidth * safe.Height);
        }

        float dx = safe.X, dy = TWScreen.height - safe.Height - safe.Y;
        borderRect1.X += dx; borderRect1.Y += dy;
        borderRect2.X += dx; borderRect2.Y += dy;
        return true;
    }

    private bool NoBars()
    {
        borderWidth = 0f;
        borderOrientation = MenuOrientation.Horizontal;
        if (Exists(borderCam)) DestroyImmediate(borderCam.SceneObject);
        borderCam = null;
        return false;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>A black camera below every other, so what lies outside the view is black.</summary>
    private void CreateBorderCamera()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.renderBorderCamera || Exists(borderCam)) return;
        var holder = new SceneObject("BorderCamera", SceneObject.Scene);
        holder.Transform.SetParent(Transform, false);
        borderCam = holder.AddComponent<Camera>();
        borderCam.depth = int.MinValue;
        borderCam.clearFlags = CameraClearFlags.SolidColor;
        borderCam.backgroundColor = Color.Black;
        borderCam.cullingMask = 0;
    }

    private void CalculatePlayableScreenArea()
    {
        var safe = TWScreen.safeArea;
        float screenWidth = TWScreen.width, screenHeight = TWScreen.height;
        var area = safe;
        if (borderWidth > 0f)
        {
            if (borderOrientation == MenuOrientation.Horizontal)
            {
                area.Y += borderWidth * safe.Height;
                area.Height -= 2f * borderWidth * safe.Height;
            }
            else
            {
                area.X += borderWidth * safe.Width;
                area.Width -= 2f * borderWidth * safe.Width;
            }
        }

        playableScreenRect = area;
        playableScreenRectInverted = new Rect(area.X, screenHeight - area.Y - area.Height, area.Width, area.Height);
        playableScreenRectRelative = Relative(area, screenWidth, screenHeight);
        playableScreenRectRelativeInverted = Relative(playableScreenRectInverted, screenWidth, screenHeight);
        playableScreenDiagonalLength = MathF.Sqrt(area.Width * area.Width + area.Height * area.Height);
        safeScreenRectInverted = new Rect(safe.X, screenHeight - safe.Y - safe.Height, safe.Width, safe.Height);
    }

    private static Rect Relative(Rect r, float width, float height) =>
        new(r.X / width, r.Y / height, r.Width / width, r.Height / height);

    /// <summary>The playable area: in pixels or as screen fractions, with y from the bottom or from the top.</summary>
    public Rect GetPlayableScreenArea(bool relativeToScreenSize, bool invertY)
    {
        if (playableScreenRect.Width <= 0f && !recalculating) RecalculateRects();
        if (relativeToScreenSize) return invertY ? playableScreenRectRelativeInverted : playableScreenRectRelative;
        return invertY ? playableScreenRectInverted : playableScreenRect;
    }

    public float PlayableScreenDiagonalLength => playableScreenDiagonalLength;

    /// <summary>The view's part of the screen: the safe area without the bars, or its half of a split.</summary>
    public virtual void SetCameraRect()
    {
        if (SetAspectRatio()) CreateBorderCamera();
        var camera = Camera;
        if (Exists(camera))
        {
            if (isSplitScreen) camera.rect = GetSplitScreenRect(true);
            else
            {
                var safe = TWScreen.safeArea;
                var view = Relative(safe, TWScreen.width, TWScreen.height);
                if (borderWidth > 0f)
                {
                    if (borderOrientation == MenuOrientation.Vertical)
                    {
                        view.X += borderWidth * view.Width;
                        view.Width -= 2f * borderWidth * view.Width;
                    }
                    else
                    {
                        view.Y += borderWidth * view.Height;
                        view.Height -= 2f * borderWidth * view.Height;
                    }
                }
                camera.rect = view;
            }
        }

        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return;
        foreach (var backgroundCamera in stateHandler.BackgroundCameras.ToArray())
            if (Exists(backgroundCamera)) backgroundCamera.UpdateRect();
    }

    /// <summary>How canvas menus map full-screen positions into the playable area.</summary>
    private void CalculateUIAspectRatioCorrection()
    {
        var safe = TWScreen.safeArea;
        var playable = playableScreenRect;
        aspectRatioScaleCorrection = new Vector2(
            safe.Width > 0f ? playable.Width / safe.Width : 1f,
            safe.Height > 0f ? playable.Height / safe.Height : 1f);
        aspectRatioOffsetCorrection = new Vector2((safe.Width - playable.Width) * 0.5f, (safe.Height - playable.Height) * 0.5f);
    }

    public Vector2 CorrectScreenPositionForUI(Vector2 _screenPosition) =>
        _screenPosition * aspectRatioScaleCorrection + aspectRatioOffsetCorrection;

    public Vector2 GetWindowViewportDifference() => aspectRatioOffsetCorrection;

    /// <summary>The GUI pass: the bars, the gap of a split screen and the margins outside the safe area, in the fade texture.</summary>
    public virtual void DrawBorders()
    {
        EngineGui.Depth = 10;
        bool needsTexture = borderWidth > 0f
                            || (isSplitScreen && splitOrientation != CameraSplitOrientation.Overlay && HasArea(midBorderRect));
        var margins = SafeAreaMargins();
        if (!needsTexture && margins.Length == 0) return;
        if (!Exists(fadeTexture))
        {
            if (needsTexture) WarnOnce(ref warnedNoBorderTexture, "Cannot draw camera borders because no Fade texture is assigned in the MainCamera!");
            return;
        }
        warnedNoBorderTexture = false;

        if (borderWidth > 0f)
        {
            Gui.DrawTexture(borderRect1, fadeTexture);
            Gui.DrawTexture(borderRect2, fadeTexture);
        }
        if (isSplitScreen && splitOrientation != CameraSplitOrientation.Overlay && HasArea(midBorderRect))
            Gui.DrawTexture(midBorderRect, fadeTexture);
        foreach (var margin in margins) Gui.DrawTexture(margin, fadeTexture);
    }

    private bool warnedNoBorderTexture;

    private static bool HasArea(Rect r) => r.Width > 0f && r.Height > 0f;

    /// <summary>The parts of the screen outside the safe area, in GUI pixels; none (and nothing made) on a whole-screen safe area.</summary>
    private static Rect[] SafeAreaMargins()
    {
        float width = TWScreen.width, height = TWScreen.height;
        var safe = TWScreen.safeArea;
        if (safe == new Rect(0f, 0f, width, height)) return Array.Empty<Rect>();
        var margins = new List<Rect>(4);
        float top = height - safe.Y - safe.Height;
        void Add(Rect r) { if (HasArea(r)) margins.Add(r); }
        Add(new Rect(0f, 0f, width, top));
        Add(new Rect(0f, height - safe.Y, width, safe.Y));
        Add(new Rect(0f, top, safe.X, safe.Height));
        Add(new Rect(safe.X + safe.Width, top, width - safe.X - safe.Width, safe.Height));
        return margins.ToArray();
    }
}
