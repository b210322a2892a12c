using System.Numerics;
using Engine;

namespace TW;

// Screen points are pixels from the bottom left unless a name says otherwise.
public partial class MainCamera
{
    /// <summary>Keeps the pointer inside the game's area when the cursor settings ask for it or a menu holds the cursor.</summary>
    public Vector2 LimitToAspect(Vector2 position)
    {
        var cursorManager = KickStarter.cursorManager;
        var playerCursor = KickStarter.playerCursor;
        bool keepInside = Exists(cursorManager) && cursorManager.keepCursorWithinScreen;
        bool limitedToMenu = Exists(playerCursor) && playerCursor.LimitCursorToMenu != null;
        if (!keepInside && !limitedToMenu) return position;

        var settings = KickStarter.settingsManager;
        bool enforced = Exists(settings) && settings.AspectRatioEnforcement != AspectRatioEnforcement.NoneEnforced;
        float xBorder = enforced && borderOrientation == MenuOrientation.Vertical ? borderWidth : 0f;
        float yBorder = enforced && borderOrientation == MenuOrientation.Horizontal ? borderWidth : 0f;
        return LimitVector(position, xBorder, yBorder);
    }

    /// <summary>
    /// The point kept inside the menu the cursor is limited to, if any, then inside the safe area less the bars:
    /// a point on or beyond a border moves one pixel inside it. The borders are fractions of the safe area's width
    /// (x) and height (y), taken in whole pixels.
    /// </summary>
    public static Vector2 LimitVector(Vector2 point, float xBorder, float yBorder)
    {
        var playerCursor = KickStarter.playerCursor;
        var limitMenu = Exists(playerCursor) ? playerCursor.LimitCursorToMenu : null;
        if (limitMenu is not null && MenuScreenRect(limitMenu) is { } menuRect)
        {
            point.X = Math.Clamp(point.X, menuRect.XMin, MathF.Max(menuRect.XMin, menuRect.XMax));
            point.Y = Math.Clamp(point.Y, menuRect.YMin, MathF.Max(menuRect.YMin, menuRect.YMax));
        }

        var safe = TWScreen.safeArea;
        int bx = (int)(safe.Width * xBorder);
        int by = (int)(safe.Height * yBorder);

        if (point.X <= safe.X + bx) point.X = safe.X + bx + 1;
        else if (point.X >= safe.X + safe.Width - bx) point.X = safe.X + safe.Width - bx - 1;

        if (point.Y <= safe.Y + by) point.Y = safe.Y + by + 1;
        else if (point.Y >= safe.Y + safe.Height - by) point.Y = safe.Y + safe.Height - by - 1;
        return point;
    }

    /// <summary>
    /// A menu's rectangle in screen pixels from the bottom left: a canvas menu's from its rectangle (an overlay
    /// canvas only, since another canvas's units are not pixels), any other menu's with its y flipped.
    /// </summary>
    private static Rect? MenuScreenRect(Menu menu)
    {
        if (menu.IsEngineUI())
        {
            var canvas = menu.runtimeCanvas;
            if (!Exists(canvas) || !Exists(menu.rectTransform)) return null;
            if (canvas.renderMode != RenderMode.ScreenSpaceOverlay)
            {
                TWDebug.LogWarning("Cannot limit the cursor's position within the boundary of Menu " + canvas.SceneObject.Name
                    + " as it is not set to the 'Screen Space Overlay' render mode!");
                return null;
            }
            return menu.rectTransform.GetScreenRect(null);
        }
        var rect = menu.GetRect();
        return new Rect(rect.X, TWScreen.height - rect.Y - rect.Height, rect.Width, rect.Height);
    }

    /// <summary>A menu's rectangle moved off the bars (and cut to fit between them when wider).</summary>
    public Rect LimitMenuToAspect(Rect rect)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.AspectRatioEnforcement == AspectRatioEnforcement.NoneEnforced) return rect;

        var safe = TWScreen.safeArea;
        rect.X += safe.X;
        rect.Y += safe.Y;
        if (borderWidth <= 0f) return rect;

        if (borderOrientation == MenuOrientation.Vertical)
        {
            float size = TWScreen.width;
            int b = (int)(size * borderWidth);
            if (rect.X < b)
            {
                rect.X = b;
                if (rect.Width > size - 2 * b) rect.Width = size - 2 * b;
            }
            else if (rect.X + rect.Width > size - b) rect.X = size - b - rect.Width;
        }
        else
        {
            float size = TWScreen.height;
            int b = (int)(size * borderWidth);
            if (rect.Y < b)
            {
                rect.Y = b;
                if (rect.Height > size - 2 * b) rect.Height = size - 2 * b;
            }
            else if (rect.Y + rect.Height > size - b) rect.Y = size - b - rect.Height;
        }
        return rect;
    }

    /// <summary>Where the game view starts, in GUI pixels: the safe area's corner plus the bar before it.</summary>
    public Vector2 GetMainGameViewOffset()
    {
        var safe = TWScreen.safeArea;
        var offset = new Vector2(safe.X, TWScreen.height - safe.Height - safe.Y);
        if (borderWidth > 0f)
        {
            if (borderOrientation == MenuOrientation.Vertical) offset.X += safe.Width * borderWidth;
            else offset.Y += safe.Height * borderWidth;
        }
        return offset;
    }

    /// <summary>A screen point measured from the playable area's corner, as fractions of the safe area's size.</summary>
    public static Vector2 ConvertToMenuSpace(Vector2 point)
    {
        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera)) point -= mainCamera.GetPlayableScreenArea(false, false).Position;
        var safe = TWScreen.safeArea;
        float width = TWScreen.width, height = TWScreen.height;
        point.X *= safe.Width > 0f ? width / safe.Width : 1f;
        point.Y *= safe.Height > 0f ? height / safe.Height : 1f;
        return new Vector2(point.X / width, point.Y / height);
    }

    /// <summary>Fractions of the playable area (y from the bottom) as GUI pixels.</summary>
    public static Vector2 ConvertRelativeScreenSpaceToUI(Vector2 point)
    {
        var mainCamera = KickStarter.mainCamera;
        var area = Exists(mainCamera) ? mainCamera.GetPlayableScreenArea(false, false) : TWScreen.safeArea;
        return new Vector2(point.X * area.Width + area.X, (1f - point.Y) * area.Height + area.Y);
    }

    /// <summary>Whether a screen point falls in this camera's view: always, unless the screen is split.</summary>
    public bool IsPointInCamera(Vector2 point)
    {
        if (!isSplitScreen) return true;
        var camera = Camera;
        if (!Exists(camera)) return false;
        var fraction = new Vector2(point.X / TWScreen.width, point.Y / TWScreen.height);
        return camera.rect.Contains(fraction);
    }
}
