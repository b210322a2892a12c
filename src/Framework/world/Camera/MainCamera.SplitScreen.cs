using Engine;

namespace TW;

// Split screen: the main camera shows the attached camera in its part of the playable area, and the split camera
// renders itself into the other part (or, for a box overlay, into all of it, under the main view's box).
public partial class MainCamera
{
    [NonSerialized] public bool isSplitScreen;
    /// <summary>The main view on top (horizontal split) or on the left (vertical split).</summary>
    [NonSerialized] public bool isTopLeftSplit;
    [NonSerialized] public CameraSplitOrientation splitOrientation;
    /// <summary>The other camera of a split, or the underlay of a box overlay.</summary>
    [NonSerialized] public _Camera? splitCamera;
    [NonSerialized] public float splitAmountMain = 0.49f;
    [NonSerialized] public float splitAmountOther = 0.49f;
    /// <summary>The box overlay's rectangle, as fractions of the playable area.</summary>
    [NonSerialized] public Rect overlayRect;
    [NonSerialized] public float overlayDepthBackup;

    public void SetSplitScreen(_Camera? camera1, _Camera? camera2, CameraSplitOrientation _splitOrientation, bool _isTopLeft,
        float _splitAmountMain, float _splitAmountOther)
    {
        splitCamera = camera2;
        splitOrientation = _splitOrientation;
        isSplitScreen = true;
        isTopLeftSplit = _isTopLeft;
        SetGameCamera(camera1, 0f, MoveMethod.Linear, null, false, true);
        StartSplitScreen(_splitAmountMain, _splitAmountOther);
    }

    public void StartSplitScreen(float _splitAmountMain, float _splitAmountOther)
    {
        splitAmountMain = _splitAmountMain;
        splitAmountOther = _splitAmountOther;
        if (Exists(splitCamera)) splitCamera.SetSplitScreen();
        SetCameraRect();
        SetMidBorder();
    }

    /// <summary>The viewport of the main view or of the other one, as fractions of the screen.</summary>
    public Rect GetSplitScreenRect(bool isMainCamera)
    {
        var area = GetPlayableScreenArea(true, false);
        if (splitOrientation == CameraSplitOrientation.Overlay)
        {
            if (!isMainCamera) return area;
            return new Rect(area.X + area.Width * overlayRect.X, area.Y + area.Height * overlayRect.Y,
                area.Width * overlayRect.Width, area.Height * overlayRect.Height);
        }

        float amount = isMainCamera ? splitAmountMain : splitAmountOther;
        if (splitOrientation == CameraSplitOrientation.Horizontal)
        {
            var rect = new Rect(area.X, area.Y, area.Width, amount * area.Height);
            if (isTopLeftSplit == isMainCamera) rect.Y += (1f - amount) * area.Height;
            return rect;
        }
        var vertical = new Rect(area.X, area.Y, amount * area.Width, area.Height);
        if (isTopLeftSplit != isMainCamera) vertical.X += (1f - amount) * area.Width;
        return vertical;
    }

    /// <summary>The gap left between the two views when their shares add up to less than the whole.</summary>
    private void SetMidBorder()
    {
        if (borderWidth > 0f || splitAmountMain + splitAmountOther >= 1f)
        {
            midBorderRect = Rect.Zero;
            return;
        }
        var safe = TWScreen.safeArea;
        float width = safe.Width, height = safe.Height;
        float gap = 1f - splitAmountOther - splitAmountMain;
        float before = isTopLeftSplit ? splitAmountMain : splitAmountOther;
        midBorderRect = splitOrientation == CameraSplitOrientation.Horizontal
            ? new Rect(0f, height * before, width, height * gap)
            : new Rect(width * before, 0f, width * gap, height);
    }

    /// <summary>Shows the overlay camera in a box over the underlay camera; false (with a warning) when either is missing.</summary>
    public bool SetBoxOverlay(_Camera? underlayCamera, _Camera? overlayCamera, Rect _overlayRect, bool useRectCentre)
    {
        if (!Exists(underlayCamera))
        {
            TWDebug.LogWarning("Cannot set box overlay because no underlay camera was set.", this);
            return false;
        }
        if (!Exists(overlayCamera))
        {
            TWDebug.LogWarning("Cannot set box overlay because no overlay camera was set.", this);
            return false;
        }

        splitCamera = underlayCamera;
        isSplitScreen = true;
        splitOrientation = CameraSplitOrientation.Overlay;
        midBorderRect = Rect.Zero;
        SetGameCamera(overlayCamera, 0f, MoveMethod.Linear, null, false, true);

        var camera = Camera;
        var underlay = underlayCamera.Camera;
        if (Exists(camera))
        {
            overlayDepthBackup = camera.depth;
            camera.depth = (Exists(underlay) ? underlay.depth : 0f) + 1f;
        }

        overlayRect = useRectCentre
            ? new Rect(_overlayRect.X - _overlayRect.Width / 2f, _overlayRect.Y - _overlayRect.Height / 2f, _overlayRect.Width, _overlayRect.Height)
            : _overlayRect;
        splitCamera.SetSplitScreen();
        SetCameraRect();
        return true;
    }

    /// <summary>Back to one view; after a box overlay the underlay camera becomes the attached one again.</summary>
    public void RemoveSplitScreen()
    {
        bool wasOverlay = isSplitScreen && splitOrientation == CameraSplitOrientation.Overlay;
        var camera = Camera;
        if (wasOverlay && Exists(camera)) camera.depth = overlayDepthBackup;

        isSplitScreen = false;
        SetCameraRect();
        if (Exists(splitCamera))
        {
            splitCamera.RemoveSplitScreen();
            if (wasOverlay) SetGameCamera(splitCamera, 0f, MoveMethod.Linear, null, false, true);
        }
        splitCamera = null;
    }
}
