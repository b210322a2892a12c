using System.Numerics;
using Engine;

namespace TW;

// Finding the hotspot the pointer or the player designates, and whether a canvas control takes the click.
public partial class PlayerInteraction
{
    /// <summary>The hotspot under the pointer (or near the player, or set by script), or null.</summary>
    public Hotspot? CheckForHotspots()
    {
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        if (!Exists(settings)) return null;
        if (Exists(input))
        {
            if (!input.IsMouseOnScreen()) return null;
            if (settings.InventoryDragDrop && input.GetMousePosition().LengthSquared() < 1e-10f) return null;
            if (input.GetDragState() == DragState._Camera) return null;
        }

        DetectHotspots? detector = null;
        switch (settings.hotspotDetection)
        {
            case HotspotDetection.CustomScript:
                return Exists(manualHotspot) ? manualHotspot : null;

            case HotspotDetection.PlayerVicinity:
                var player = KickStarter.player;
                detector = Exists(player) ? player.hotspotDetector : null;
                if (!Exists(detector))
                {
                    TWDebug.LogWarning("Both a Player and a Hotspot Detector on that Player are required for Hotspots to be detected by 'Player Vicinity'");
                    return null;
                }
                bool directOrFirstPerson = settings.movementMethod is MovementMethod.Direct or MovementMethod.FirstPerson;
                if (directOrFirstPerson && settings.hotspotsInVicinity != HotspotsInVicinity.ShowAll)
                    return CheckHotspotValid(detector.GetSelected());
                detector.HighlightAll();
                break;
        }

        var found = HotspotUnderPointer(settings);
        if (found is null) return null;
        if (detector is not null && !detector.IsHotspotInTrigger(found)) return null;
        return CheckHotspotValid(found);
    }

    /// <summary>The hotspot whose collider is hit at the pointer on the hotspot layer, or null.</summary>
    private Hotspot? HotspotUnderPointer(SettingsManager settings)
    {
        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return null;
        var input = KickStarter.playerInput;
        var pointer = Exists(input) ? input.GetMousePosition() : Vector2.Zero;
        int mask = LayerBit(settings.hotspotLayer);

        if (SceneSettings.IsEngine2D())
        {
            float depth = camera.orthographic ? 0f : -camera.Transform.Position.Z;
            var world = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
            var hit = EngineVersionHandler.Perform2DRaycast(new Vector2(world.X, world.Y), Vector2.Zero, settings.hotspotRaycastLength, mask);
            return hit.HasHit ? hit.Collider!.SceneObject.GetComponent<Hotspot>() : null;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pointer, 0f));
        if (Physics.Raycast(ray, out var hit3D, settings.hotspotRaycastLength, mask))
            return hit3D.Collider?.SceneObject.GetComponent<Hotspot>();
        return null;
    }

    /// <summary>The hotspot when it may be used now: the player is inside its boundary and, when asked, it takes the selected item.</summary>
    private static Hotspot? CheckHotspotValid(Hotspot? h)
    {
        if (!Exists(h)) return null;
        if (!h.PlayerIsWithinBoundary()) return null;
        var settings = KickStarter.settingsManager;
        var inventory = KickStarter.runtimeInventory;
        if (Exists(settings) && settings.AutoDisableUnhandledHotspots && Exists(inventory)
            && InvInstance.IsValid(inventory.selectedInstance)
            && !h.HasInventoryInteraction(inventory.selectedInstance!.invItem))
            return null;
        return h;
    }

    /// <summary>
    /// Whether a hotspot (or, in 3D, a draggable) lies under the pointer. Read every frame the pointer is held, so it
    /// answers false when it cannot look: without a main camera, without settings, or with the walk cursor chosen.
    /// </summary>
    public bool IsMouseOverHotspot()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return false;
        // Choosing the interaction first, the walk cursor (-1) points at nothing; the cursor holds no other choice yet.
        if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot) return false;

        var camera = KickStarter.CameraMain;
        if (!Exists(camera)) return false;
        var input = KickStarter.playerInput;
        var pointer = Exists(input) ? input.GetMousePosition() : Vector2.Zero;
        int mask = LayerBit(settings.hotspotLayer);

        if (SceneSettings.IsEngine2D())
        {
            float depth = camera.orthographic ? 0f : -camera.Transform.Position.Z;
            var world = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
            var hit = EngineVersionHandler.Perform2DRaycast(new Vector2(world.X, world.Y), Vector2.Zero, settings.hotspotRaycastLength, mask);
            return hit.HasHit && hit.Collider!.SceneObject.GetComponent<Hotspot>() != null;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pointer, 0f));
        if (Physics.Raycast(ray, out var hit3D, settings.hotspotRaycastLength, mask)
            && hit3D.Collider?.SceneObject.GetComponent<Hotspot>() != null)
            return true;
        return Physics.Raycast(ray, out var moveableHit, settings.moveableRaycastLength, mask)
               && moveableHit.Collider?.SceneObject.GetComponent<DragBase>() != null;
    }

    /// <summary>Whether a canvas control under the pointer takes the click, when the settings let canvas clicks block.</summary>
    public virtual bool UIBlocksClick()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.uiClicksAlwaysBlocks || settings.hotspotDetection != HotspotDetection.MouseOver) return false;
        var eventSystem = EventSystem.Current;
        if (settings.inputMethod == InputMethod.TouchScreen)
        {
            var input = KickStarter.playerInput;
            if (!Exists(input) || input.InputTouchCount() == 0 || input.InputTouchPhase(0) != TouchPhase.Began) return false;
            return Exists(eventSystem) && Input.TouchCount > 0 && eventSystem.IsPointerOverUI(Input.GetTouch(0).FingerId);
        }
        return Exists(eventSystem) && eventSystem.IsPointerOverUI();
    }

    /// <summary>The canvas event system's pointer-over-object test, for the mouse or the first touch.</summary>
    private static bool IsPointerOverCanvas()
    {
        var eventSystem = EventSystem.Current;
        if (!Exists(eventSystem)) return false;
        if (eventSystem.IsPointerOverUI()) return true;
        return Input.TouchCount > 0 && eventSystem.IsPointerOverUI(Input.GetTouch(0).FingerId);
    }
}
