/*
 * Works out where the icon sits, how opaque it is and which picture it shows, and moves the
 * hotspot between layers by proximity or by the selected item. In a frame, CanDisplayHotspotIcon
 * has to set iconAlpha before DrawHotspotIcon, which only reads it and returns early at 0 or
 * below. The picture comes from GetMainIcon or from the settings' texture, and goes to a child
 * sprite or to the GUI. The copied icon, the texture's sprite and the child's renderer are kept
 * between frames.
 */
using System.Numerics;
using Engine;

namespace TW;

// Where the hotspot's icon sits and where the player looks, the icon's opacity and drawing, and proximity.
public partial class Hotspot
{
    // ---- positions ----

    /// <summary>The centre point (unless it sets the facing only), else the centre of the collider's bounds, else the object.</summary>
    public virtual Vector3 GetIconPosition(bool inLocalSpace = false) =>
        PositionFor(centrePointOverrides != CentrePointOverrides.FacingPositionOnly, inLocalSpace);

    /// <summary>The centre point (unless it sets the icon only), else the centre of the collider's bounds, else the object.</summary>
    public virtual Vector3 GetFacingPosition(bool inLocalSpace = false) =>
        PositionFor(centrePointOverrides != CentrePointOverrides.IconPositionOnly, inLocalSpace);

    private Vector3 PositionFor(bool useCentrePoint, bool inLocalSpace)
    {
        Vector3 world;
        if (useCentrePoint && Exists(centrePoint)) world = centrePoint.Position;
        else if (Exists(_collider)) world = _collider.Bounds.Center;
        else if (Exists(_collider2D)) world = _collider2D.Bounds.Center;
        else world = Transform.Position;
        // The local form is only the offset from the object's position, still along the world
        // axes; the object's rotation and scale are not undone.
        return inLocalSpace ? world - Transform.Position : world;
    }

    /// <summary>The main camera's screen point of the icon position.</summary>
    public Vector2 GetIconScreenPosition()
    {
        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(GetIconPosition(false));
        return new Vector2(screen.X, screen.Y);
    }

    // ---- icons ----

    public void SetIconVisibility(bool makeVisible, float speed = 0f)
    {
        // Only stored here; CanDisplayHotspotIcon applies both values in its ViaScriptOnly mode.
        // The default speed of 0 makes the change immediate there.
        manuallyShowIcon = makeVisible;
        manualShowIconSpeed = speed;
    }

    public virtual bool UpdateIcon() => CanDisplayHotspotIcon();

    /// <summary>Updates the icon's opacity for this frame; false when it cannot show at all.</summary>
    public bool CanDisplayHotspotIcon()
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(settings)) return false;
        // These cases cut the opacity to 0 at once instead of easing it, so a later
        // DrawHotspotIcon returns early even if the caller ignores the result.
        if (SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer) || !Exists(camera)
            || !Exists(stateHandler) || !stateHandler.IsInGameplay() || IsBehind(camera))
        {
            iconAlpha = 0f;
            return false;
        }

        // The raycast comes after the cheaper tests and is skipped in 2D scenes or when the
        // setting is off.
        if (SceneSettings.CameraPerspective != CameraPerspective.TwoD && settings.occludeIcons && IsOccluded(camera, settings))
        {
            iconAlpha = 0f;
            return false;
        }

        var menus = KickStarter.playerMenus;
        if (settings.hideIconUnderInteractionMenu && Exists(menus) && menus.interactionMenuIsOn)
        {
            // Returns true while the icon eases out, so it can still be drawn, and leaves before
            // the display mode below could raise the opacity again.
            iconAlpha = iconAlphaLerp.Update(iconAlpha, 0f, 5f);
            return true;
        }

        switch (settings.hotspotIconDisplay)
        {
            case HotspotIconDisplay.ViaScriptOnly:
                float target = manuallyShowIcon ? 1f : 0f;
                iconAlpha = manualShowIconSpeed <= 0f ? target : iconAlphaLerp.Update(iconAlpha, target, manualShowIconSpeed);
                break;
            case HotspotIconDisplay.OnlyWhenHighlighting:
            case HotspotIconDisplay.OnlyWhenFlashing:
                // Both modes take their opacity from the Highlight. A highlight value of 1.5 gives
                // 0.5; outside a flash, GetFlashAlpha eases the previous opacity towards 0, which
                // is why iconAlpha is passed in.
                if (!Exists(highlight))
                {
                    TWDebug.LogWarning("Cannot display correct Hotspot Icon alpha on " + SceneObject.Name + " because it has no associated Highlight object.", this);
                    iconAlpha = 0f;
                }
                else iconAlpha = settings.hotspotIconDisplay == HotspotIconDisplay.OnlyWhenHighlighting
                    ? highlight.GetHighlightIntensity()
                    : highlight.GetFlashAlpha(iconAlpha);
                break;
            case HotspotIconDisplay.Always:
                iconAlpha = 1f;
                break;
        }
        return true;
    }

    private bool IsBehind(Camera camera)
    {
        var toHotspot = Transform.Position - camera.Transform.Position;
        // At the camera's own position the direction has no length and normalising it would give
        // NaN, so the hotspot counts as not behind.
        if (toHotspot.LengthSquared() < 1e-10f) return false;
        return Vector3.Dot(Vector3.Normalize(toHotspot), camera.Transform.Forward) < 0f;
    }

    private bool IsOccluded(Camera camera, SettingsManager settings)
    {
        var origin = camera.Transform.Position;
        var direction = Transform.Position - origin;
        if (direction.LengthSquared() < 1e-10f) return false;
        // The mask holds a single layer, so only colliders on the hotspot layer can hide an icon.
        // Max stops a negative layer index from being used as a shift count, where -1 would set
        // bit 31.
        int mask = 1 << Math.Max(0, Layers.NameToLayer(settings.hotspotLayer));
        // A miss counts as visible, and so does hitting this hotspot's own object; only a hit on
        // another object occludes.
        return Physics.Raycast(origin, Vector3.Normalize(direction), out var hit, settings.hotspotRaycastLength, mask)
               && !ReferenceEquals(hit.Collider?.SceneObject, SceneObject);
    }

    /// <summary>Draws the icon in the world (a child sprite) or in the GUI pass, while it shows and lies in the main camera.</summary>
    public virtual void DrawHotspotIcon(bool inWorldSpace)
    {
        var settings = KickStarter.settingsManager;
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(settings) || iconAlpha <= 0f) return;
        var screen = GetIconScreenPosition();
        if (Exists(mainCamera) && !mainCamera.IsPointInCamera(screen)) return;

        if (inWorldSpace)
        {
            DrawWorldIcon(settings);
            return;
        }

        // The GUI pass removes a sprite left from world-space drawing, so the icon is not shown
        // twice.
        if (Exists(iconRenderer)) Destroy(iconRenderer.SceneObject);
        iconRenderer = null;
        // The GUI colour is shared state: it is saved here and put back after drawing, so the
        // icon's opacity does not spread to whatever is drawn next.
        var colour = Gui.Color;
        if (settings.hotspotIcon == HotspotIcon.UseIcon)
        {
            var icon = GetMainIcon();
            if (icon is null) return;
            var menus = KickStarter.playerMenus;
            bool overInteractionMenu = Exists(menus) && menus.isMouseOverInteractionMenu;
            Gui.Color = new Color(colour.R, colour.G, colour.B, iconAlpha);
            icon.Draw(screen, !overInteractionMenu);
            Gui.Color = colour;
            return;
        }
        if (!Exists(settings.hotspotIconTexture)) return;
        Gui.Color = new Color(colour.R, colour.G, colour.B, iconAlpha);
        Gui.DrawTexture(KelpGame.GUIBox(screen, settings.hotspotIconSize), settings.hotspotIconTexture, ScaleMode.ScaleToFit);
        Gui.Color = colour;
    }

    private void DrawWorldIcon(SettingsManager settings)
    {
        // Name, scale and sorting are set only on creation, so later changes to them do not reach
        // an existing icon object. A hotspotIconSize of 0.04 gives a local scale of 25 * 0.04 = 1.
        if (!Exists(iconRenderer))
        {
            var iconObject = new SceneObject(GetName(0) + " - icon", SceneObject.Scene);
            iconObject.Transform.SetParent(Transform);
            iconObject.Transform.LocalScale = Vector3.One * (25f * settings.hotspotIconSize);
            iconRenderer = iconObject.AddComponent<SpriteRenderer>();
            if (!string.IsNullOrEmpty(iconSortingLayer)) iconRenderer.sortingLayerName = iconSortingLayer;
            iconRenderer.sortingOrder = iconSortingOrder;
        }
        if (settings.hotspotIcon == HotspotIcon.UseIcon) iconRenderer.sprite = GetMainIcon()?.GetSprite();
        else
        {
            // Built from the whole texture on first need and reused while iconSprite is set, so a
            // different texture in the settings is not picked up by itself.
            if (iconSprite is null && Exists(settings.hotspotIconTexture))
            {
                var texture = settings.hotspotIconTexture;
                iconSprite = new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            }
            iconRenderer.sprite = iconSprite;
        }
        // Placed and turned again on each draw, so the icon follows a moving centre point and
        // stays parallel to the camera's view plane.
        iconRenderer.Transform.Position = GetIconPosition(false);
        var camera = KickStarter.CameraMain;
        if (Exists(camera))
            iconRenderer.Transform.Rotation = LookRotation(camera.Transform.Forward, camera.Transform.Up);
        var colour = iconRenderer.color;
        iconRenderer.color = new Color(colour.R, colour.G, colour.B, iconAlpha);
    }

    /// <summary>
    /// Builds three perpendicular axes and writes them as matrix rows, because System.Numerics
    /// multiplies row vectors. Forward (0, 0, 1) with up (0, 1, 0) gives right (1, 0, 0) and so no
    /// rotation. The two inputs must not be parallel, or the cross product is zero and the result
    /// is NaN.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>Forgets the cached icon, so the next <see cref="GetMainIcon"/> copies it again.</summary>
    public void ResetMainIcon() => mainIcon = null;

    /// <summary>The cursor icon of the hotspot's first interaction, copied once.</summary>
    public CursorIcon? GetMainIcon()
    {
        // Once copied, the icon ignores later changes to the buttons until ResetMainIcon is
        // called.
        if (mainIcon is not null) return mainIcon;
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager)) return null;
        int id;
        // An enabled use button with a valid icon comes first, then an enabled look button. The
        // last resort searches the use buttons and yields -1 when none is enabled.
        if (provideUseInteraction && useButton is not null && !useButton.isDisabled && useButton.iconID >= 0) id = useButton.iconID;
        else if (provideLookInteraction && lookButton is not null && !lookButton.isDisabled) id = cursorManager.lookCursor_ID;
        else id = GetFirstUseIcon();
        var icon = cursorManager.cursorIcons.FirstOrDefault(i => i is not null && i.id == id);
        // A failed lookup is not cached, so the next call searches again.
        if (icon is null) return null;
        // A copy with the picture, so its animation runs apart from the cursor's.
        mainIcon = new CursorIcon(icon);
        return mainIcon;
    }

    // ---- proximity and visibility ----

    /// <summary>Places the hotspot on the hotspot layer while the player's detector holds it, else on the distant layer.</summary>
    public virtual void UpdateProximity(DetectHotspots? detectHotspots)
    {
        // Without a detector, both tooFarAway and the layer keep their last values.
        if (!Exists(detectHotspots)) return;
        tooFarAway = !detectHotspots.IsHotspotInTrigger(this);
        if (tooFarAway) PlaceOnDistantLayer();
        else PlaceOnHotspotLayer();
    }

    /// <summary>Scales the highlight's minimum with the pointer's distance from the icon.</summary>
    public virtual void SetProximity(bool isGameplay)
    {
        if (!Exists(highlight)) return;
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        bool deactivated = Exists(settings) && SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer);
        if (!deactivated && isGameplay && IsOn() && Exists(settings) && Exists(input))
        {
            var safe = TWScreen.safeArea;
            float diagonal = MathF.Sqrt(safe.Width * safe.Width + safe.Height * safe.Height);
            float distance = Vector2.Distance(input.GetMousePosition(), GetIconScreenPosition());
            // With a 1600 by 1200 safe area the diagonal is 2000; a pointer 500 away at factor 1
            // gives 1 - 0.25 = 0.75, which SetMinHighlight stores as 1.75. Large factors can make
            // this negative, and SetMinHighlight raises that to 0.
            highlight.SetMinHighlight(diagonal > 0f ? 1f - settings.highlightProximityFactor * distance / diagonal : 0f);
        }
        else highlight.SetMinHighlight(0f);
    }

    /// <summary>With a selected item or icon: on the hotspot layer when it has an interaction for it (true), else on the distant one.</summary>
    public virtual bool UpdateUnhandledVisibility()
    {
        var inventory = KickStarter.runtimeInventory;
        var selected = Exists(inventory) ? inventory.selectedInstance : null;
        // With a valid item selected, only an enabled inventory button for that item counts;
        // otherwise an enabled use button whose iconID is -1 is looked for.
        bool handled = InvInstance.IsValid(selected)
            ? HasEnabledInvInteraction(selected!.itemID)
            : HasEnabledUseInteraction(-1);
        var settings = KickStarter.settingsManager;
        // Without settings there are no layer names to apply, so the layer stays as it is and only
        // the answer is returned.
        if (!Exists(settings)) return handled;
        if (handled) SetLayer(settings.hotspotLayer);
        else SetLayer(settings.distantHotspotLayer);
        return handled;
    }
}
