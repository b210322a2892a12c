using System.Numerics;
using Engine;

namespace TW;

// Where a menu sits and how a framework-drawn menu lays its elements out. GUI space throughout: pixels from the
// top left. Percentages (manual size and position, spacing) are of the screen.
public partial class Menu
{
    /// <summary>A framework menu's rectangle before pan, drag and zoom are applied.</summary>
    [NonSerialized] private Rect rect;
    [NonSerialized] private bool hasBeenPlaced;
    [NonSerialized] private bool hasMoved;

    /// <summary>Re-lays the menu's elements after their content changed.</summary>
    public virtual void Recalculate()
    {
        foreach (var element in elements) element.RecalculateSize(menuSource);
        // After every element has sized itself, so a scroll button sees how far its list can move.
        foreach (var element in elements)
            if (element is MenuButton button) button.ApplyShowWhenEffective();

        ResetVisibleElements();
        if (IsEngineUI()) return;

        LayOutElements();
        PlaceByPositionType();
    }

    /// <summary>Rebuilds the list of visible elements.</summary>
    public virtual void ResetVisibleElements()
    {
        visibleElements.Clear();
        foreach (var element in elements)
            if (element is not null && element.IsVisible) visibleElements.Add(element);
        elementCount = visibleElements.Count;
    }

    private void LayOutElements()
    {
        float pad = spacing * TWScreen.width / 100f;
        var cursor = new Vector2(pad, pad);
        float across = 0f;
        var flowed = new List<MenuElement>();
        foreach (var element in visibleElements)
        {
            var size = element.GetElementSize();
            if (element.positionType == TW_PositionType.Manual)
            {
                element.relativeRect = new Rect(element.relativePosition.X, element.relativePosition.Y, size.X, size.Y);
                continue;
            }
            element.relativeRect = new Rect(cursor.X, cursor.Y, size.X, size.Y);
            flowed.Add(element);
            if (orientation == MenuOrientation.Vertical)
            {
                cursor.Y += size.Y + pad;
                across = MathF.Max(across, size.X);
            }
            else
            {
                cursor.X += size.X + pad;
                across = MathF.Max(across, size.Y);
            }
        }

        var content = orientation == MenuOrientation.Vertical
            ? new Vector2(across + 2f * pad, MathF.Max(cursor.Y, 2f * pad))
            : new Vector2(MathF.Max(cursor.X, 2f * pad), across + 2f * pad);
        var size2 = sizeType switch
        {
            TW_SizeType.Manual => new Vector2(manualSize.X * TWScreen.width / 100f, manualSize.Y * TWScreen.height / 100f),
            TW_SizeType.AbsolutePixels => manualSize,
            _ => content,
        };

        // Flowed elements are centred across the menu's direction.
        foreach (var element in flowed)
        {
            var r = element.relativeRect;
            element.relativeRect = orientation == MenuOrientation.Vertical
                ? new Rect((size2.X - r.Width) / 2f, r.Y, r.Width, r.Height)
                : new Rect(r.X, (size2.Y - r.Height) / 2f, r.Width, r.Height);
        }

        var centre = hasBeenPlaced ? rect.Center : new Vector2(TWScreen.width / 2f, TWScreen.height / 2f);
        rect = new Rect(centre.X - size2.X / 2f, centre.Y - size2.Y / 2f, size2.X, size2.Y);
        if (transitionType == MenuTransition.Zoom) panOffset = ZoomOffset(zoomAmount);
    }

    private void PlaceByPositionType()
    {
        switch (positionType)
        {
            case TW_PositionType.Centred:
                SetCentre(new Vector2(TWScreen.width / 2f, TWScreen.height / 2f));
                break;
            case TW_PositionType.Aligned:
                SetAligned();
                break;
            case TW_PositionType.Manual:
                SetCentreFraction(manualPosition / 100f);
                break;
            default:
                if (!hasBeenPlaced) SetCentre(new Vector2(TWScreen.width / 2f, TWScreen.height / 2f));
                break;
        }
    }

    private void SetAligned()
    {
        float w = TWScreen.width, h = TWScreen.height;
        float x = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (w - rect.Width) / 2f,
            _ => w - rect.Width,
        };
        float y = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (h - rect.Height) / 2f,
            _ => h - rect.Height,
        };
        rect = new Rect(x, y, rect.Width, rect.Height);
        hasBeenPlaced = true;
    }

    /// <summary>
    /// Centres the menu on a point: GUI space for a framework menu, screen pixels from the bottom left for a canvas
    /// menu. A framework menu marked to fit stays on the screen.
    /// </summary>
    public void SetCentre(Vector2 point)
    {
        if (IsEngineUI())
        {
            SetCanvasCentre(point);
            return;
        }
        rect = new Rect(point.X - rect.Width / 2f, point.Y - rect.Height / 2f, rect.Width, rect.Height);
        hasBeenPlaced = true;
        if (fitWithinScreen) KeepWithinScreen();
    }

    /// <summary>Centres a framework menu on a point given as fractions of the screen (y from the top).</summary>
    public void SetCentreFraction(Vector2 fraction) =>
        SetCentre(new Vector2(fraction.X * TWScreen.width, fraction.Y * TWScreen.height));

    private static Vector2 ScreenFraction(Vector2 guiPoint) => new(
        TWScreen.width > 0 ? guiPoint.X / TWScreen.width : 0f,
        TWScreen.height > 0 ? guiPoint.Y / TWScreen.height : 0f);

    private void KeepWithinScreen()
    {
        float x = Math.Clamp(rect.X, 0f, MathF.Max(0f, TWScreen.width - rect.Width));
        float y = Math.Clamp(rect.Y, 0f, MathF.Max(0f, TWScreen.height - rect.Height));
        rect = new Rect(x, y, rect.Width, rect.Height);
    }

    /// <summary>Places the menu for the pointer (GUI space, y from the top).</summary>
    public virtual void UpdateMenuPosition(Vector2 pointer, bool force = false)
    {
        if (!isEnabled && !force) return;
        if (!IsEngineUI() && sizeType == TW_SizeType.Automatic && autoSizeEveryFrame) Recalculate();

        switch (PlacementType())
        {
            case TW_PositionType.FollowCursor:
                if (IsEngineUI()) SetCentre(new Vector2(pointer.X, TWScreen.height - pointer.Y));
                else SetCentreFraction(ScreenFraction(pointer) + manualPosition / 100f);
                break;
            case TW_PositionType.OnHotspot:
                PlaceOnHotspot();
                break;
            case TW_PositionType.AboveSpeakingCharacter:
                // A per-line copy follows its own line's speaker; the shared menu follows whoever spoke last.
                var dialog = KickStarter.dialog;
                var line = isDuplicate ? speech : EngineObject.Exists(dialog) ? dialog.GetLatestSpeech() : null;
                var speaker = line?.GetSpeakingCharacter();
                if (EngineObject.Exists(speaker)) PlaceAbove(speaker.GetSpeechWorldPosition());
                break;
            case TW_PositionType.AbovePlayer:
                var player = KickStarter.player;
                if (EngineObject.Exists(player)) PlaceAbove(player.Transform.Position);
                break;
        }
    }

    /// <summary>The position type that applies: a canvas menu's mapped onto the framework's.</summary>
    private TW_PositionType PlacementType()
    {
        if (!IsEngineUI()) return positionType;
        return uiPositionType switch
        {
            UIPositionType.FollowCursor => TW_PositionType.FollowCursor,
            UIPositionType.AppearAtCursorAndFreeze => TW_PositionType.AppearAtCursorAndFreeze,
            UIPositionType.OnHotspot => TW_PositionType.OnHotspot,
            UIPositionType.AboveSpeakingCharacter => TW_PositionType.AboveSpeakingCharacter,
            UIPositionType.AbovePlayer => TW_PositionType.AbovePlayer,
            _ => TW_PositionType.Manual,
        };
    }

    private void PlaceOnHotspot()
    {
        var hotspot = forHotspot;
        if (!EngineObject.Exists(hotspot))
        {
            var menus = KickStarter.playerMenus;
            var interaction = KickStarter.playerInteraction;
            if (EngineObject.Exists(menus) && menus.interactionMenuIsOn && EngineObject.Exists(interaction))
                hotspot = interaction.GetLastOrActiveHotspot();
        }
        if (!EngineObject.Exists(hotspot)) return;
        var screen = hotspot.GetIconScreenPosition();
        PlaceAtScreenPoint(screen);
    }

    /// <summary>Above a character: its position on screen plus the manual offset, following it only when asked.</summary>
    private void PlaceAbove(Vector3 worldPosition)
    {
        if (hasMoved && !moveWithCharacter) return;
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(camera)) return;
        var screen = camera.WorldToScreenPoint(worldPosition);
        PlaceAtScreenPoint(new Vector2(screen.X, screen.Y) + new Vector2(manualPosition.X * TWScreen.width, manualPosition.Y * TWScreen.height) / 100f);
        hasMoved = true;
    }

    /// <summary>Centres the menu on a screen point (pixels from the bottom left).</summary>
    private void PlaceAtScreenPoint(Vector2 screen)
    {
        if (IsEngineUI()) SetCentre(screen);
        else SetCentre(new Vector2(screen.X, TWScreen.height - screen.Y));
    }

    /// <summary>Whether a GUI point (y from the top) lies inside the menu.</summary>
    public virtual bool IsPointInside(Vector2 point) => GetRect().Contains(point);

    /// <summary>The menu's rectangle in GUI space, as it is shown now.</summary>
    public virtual Rect GetRect()
    {
        if (IsEngineUI())
        {
            var rt = EngineObject.Exists(rectTransform) ? rectTransform
                : EngineObject.Exists(runtimeCanvas) ? runtimeCanvas.RectTransform : null;
            if (rt is null) return Rect.Zero;
            var screen = rt.ScreenRect;
            return new Rect(screen.X, TWScreen.height - screen.Y - screen.Height, screen.Width, screen.Height);
        }
        var origin = rect.Position + panOffset + dragOffset;
        float zoom = transitionType == MenuTransition.Zoom ? zoomAmount : 1f;
        return new Rect(origin.X, origin.Y, rect.Width * zoom, rect.Height * zoom);
    }

    /// <summary>The slot's rectangle in GUI space.</summary>
    public Rect GetSlotRect(MenuElement element, int slot)
    {
        var menuRect = GetRect();
        float zoom = ElementZoom();
        var local = MenuElement.ZoomRect(element.GetSlotRectRelative(slot), zoom);
        return new Rect(menuRect.X + local.X, menuRect.Y + local.Y, local.Width, local.Height);
    }

    private float ElementZoom() => transitionType == MenuTransition.Zoom && zoomElements ? zoomAmount : 1f;
}
