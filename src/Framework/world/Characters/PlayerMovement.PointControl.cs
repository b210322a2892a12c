/*
 * Turns a tap or double tap into a walk on the walkable area. PointControlPlayer turns away clicks
 * that belong to something else, then tests the pointer and, failing that, places around it,
 * through SearchForNavMesh2D or RaycastNavMesh. Both hand a hit to ProcessHit, which settles
 * walking or running, gets the route, sends it through PointMovePlayer and shows the marker; true
 * ends the search, false lets the next place be tried. ClickPoint stands apart: it answers with a
 * world point and moves nothing, and straight-to-cursor movement relies on it.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerMovement
{
    /// <summary>
    /// Order matters: the searches skip index 1, straight down, when a downward pass has already
    /// covered it, and at the same step the earlier entry wins.
    /// </summary>
    private static readonly Vector2[] SearchDirections2D =
    {
        Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX,
        new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f),
    };

    /// <summary>A tap or double tap on the walkable area sends the player there.</summary>
    protected virtual void PointControlPlayer(Player player, SettingsManager settings, PlayerInput input)
    {
        if (input.cursorIsLocked) return;
        var mainCamera = KickStarter.mainCamera;
        Vector2 pointer = input.GetMousePosition();
        if (Exists(mainCamera) && !mainCamera.IsPointInCamera(pointer)) return;

        var mouseState = input.GetMouseState();
        bool clicked = mouseState is MouseState.SingleClick or MouseState.DoubleClick
                       && !IsOverMenuOrHotspot() && Exists(KickStarter.playerCursor);
        // With all four directions locked a click counts as none, so both cases end here. A player
        // moving without an activePath slows down, while one on a route keeps to it.
        if (player.AllDirectionsLocked() || !clicked)
        {
            if (!Exists(player.activePath) && player.charState == CharState.Move) player.StartDecelerating();
            return;
        }

        var cursor = KickStarter.playerCursor!;
        // A selected cursor, zero or above, means the click is meant for an interaction, so it
        // does not walk the player.
        if (cursor.selectedCursor >= 0)
        {
            if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && settings.autoCycleWhenInteract)
                cursor.ResetSelectedCursor();
            return;
        }

        // Where walking needs a double click, the single click is dropped here, though
        // UpdatePlayerMovement has already used it to let go of the hotspot.
        if (settings.doubleClickMovement == DoubleClickMovement.RequiredToWalk && mouseState == MouseState.SingleClick) return;
        if (input.GetDragState() == DragState.Moveable) return;

        var inventory = KickStarter.runtimeInventory;
        // A selected inventory item blocks walking unless one of the bracketed conditions allows
        // it. UpdatePlayerMovement calls this method for PointAndClick alone, so there the choice
        // rests on canMoveWhenActive and inventoryDisableLeft.
        if (Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance)
            && !(settings.canMoveWhenActive || settings.movementMethod != MovementMethod.PointAndClick || settings.inventoryDisableLeft))
            return;

        bool run = mouseState == MouseState.DoubleClick && settings.doubleClickMovement == DoubleClickMovement.MakesPlayerRun;

        var menus = KickStarter.playerMenus;
        if (settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction && Exists(menus))
            menus.CloseInteractionMenus();

        bool is2D = SceneSettings.IsEngine2D();
        var navMesh = Exists(KickStarter.sceneSettings) ? KickStarter.sceneSettings.navMesh : null;
        // With a polygon to measure against, the closest point on the first one replaces the
        // sampling below. walkableClickRange is not consulted, and the null object passed on skips
        // ProcessHit's layer test.
        if (is2D && settings.navMeshSearchDirection == NavMeshSearchDirection.RadiallyOutwardsFromCursor
            && Exists(navMesh) && navMesh.PolygonCollider2Ds.Length > 0)
        {
            var camera = KickStarter.CameraMain;
            if (!Exists(camera)) return;
            // A perspective camera needs the distance to the plane it projects onto: a mesh at Z 0
            // and a camera at Z -10 give 10.
            float depth = MathF.Abs(navMesh.Transform.Position.Z - camera.Transform.Position.Z);
            var world = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
            var closest = navMesh.PolygonCollider2Ds[0].ClosestPoint(new Vector2(world.X, world.Y));
            ProcessHit(new Vector3(closest, 0f), null, run);
            return;
        }

        // The exact spot is tried first, so the range matters only for clicks that miss.
        if (is2D ? SearchForNavMesh2D(pointer, Vector2.Zero, run) : RaycastNavMesh(pointer, run)) return;

        float screenHeight = Screen.Height;
        float range = settings.walkableClickRange * screenHeight;
        // A walkableClickRange of zero turns the nearby search off, and a range of 1 pixel or less
        // would give the 3D loops no sample.
        if (settings.walkableClickRange <= 0f || range <= 1f) return;
        float step = screenHeight / 100f;

        if (settings.navMeshSearchDirection == NavMeshSearchDirection.StraightDownFromCursor)
        {
            if (is2D)
            {
                // In 2D one ray covers the whole downward line. Its length is
                // navMeshRaycastLength, not the pixel range, which here only decides whether the
                // search happens.
                if (SearchForNavMesh2D(pointer, -Vector2.UnitY, run)) return;
            }
            else
            {
                for (float d = 1f; d < range; d += step)
                    if (RaycastNavMesh(new Vector2(pointer.X, pointer.Y - d), run)) return;
            }
        }

        bool radial = settings.navMeshSearchDirection == NavMeshSearchDirection.RadiallyOutwardsFromCursor;
        if (is2D)
        {
            // The order of directions decides here, not the distance: the first ray with a usable
            // hit wins, even if a later one would hit nearer.
            for (int i = 0; i < SearchDirections2D.Length; i++)
            {
                if (i == 1 && !radial) continue;
                if (SearchForNavMesh2D(pointer, SearchDirections2D[i], run)) return;
            }
            return;
        }

        // Each distance is tried in its directions before going farther out, so nearer rings win.
        // If nothing is found, the click ends without changing the player's movement.
        for (float d = 1f; d < range; d += step)
        {
            for (int i = 0; i < SearchDirections2D.Length; i++)
            {
                if (i == 1 && !radial) continue;
                if (RaycastNavMesh(pointer + SearchDirections2D[i] * d, run)) return;
            }
        }
    }

    /// <summary>A 2D ray from the pointer's world point in a direction (a zero direction tests the point itself) against the walkable layer.</summary>
    protected bool SearchForNavMesh2D(Vector2 screenPosition, Vector2 direction, bool run)
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        var player = KickStarter.player;
        if (!Exists(settings) || !Exists(camera)) return false;
        var world = ScreenToWorld2D(camera, screenPosition, player);
        int layer = Layers.NameToLayer(settings.navMeshLayer);
        // A negative layer must stop here, because C# masks the shift count and 1 << -1 would
        // select bit 31. Layer 8, for comparison, gives the mask 256.
        if (layer < 0) return false;
        var hit = EngineVersionHandler.Perform2DRaycast(world, direction, settings.navMeshRaycastLength, 1 << layer);
        if (!hit.HasHit) return false;
        return ProcessHit(new Vector3(hit.Point.X, hit.Point.Y, 0f), hit.Collider!.SceneObject, run);
    }

    /// <summary>A ray from the camera through a screen point; the first thing hit is offered as the walk target.</summary>
    protected bool RaycastNavMesh(Vector2 screenPosition, bool run)
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        if (!Exists(settings) || !Exists(camera)) return false;
        // Points searched around a click near the edge can fall off the screen. With
        // ignoreOffScreenNavMesh these are refused, while one exactly on the edge still counts.
        if (settings.ignoreOffScreenNavMesh
            && (screenPosition.X < 0f || screenPosition.Y < 0f || screenPosition.X > Screen.Width || screenPosition.Y > Screen.Height))
            return false;

        var navigation = KickStarter.navigationManager;
        if (Exists(navigation) && navigation.Is2D())
        {
            var world = ScreenToWorld2D(camera, screenPosition, KickStarter.player);
            // No mask is given here or in the 3D cast below, so something in front of the walkable
            // surface can take the hit. ProcessHit then refuses it by its layer, and the surface
            // behind is not reached from this screen point.
            var hit2D = EngineVersionHandler.Perform2DRaycast(world, Vector2.Zero, settings.navMeshRaycastLength);
            return hit2D.HasHit && ProcessHit(new Vector3(hit2D.Point.X, hit2D.Point.Y, 0f), hit2D.Collider!.SceneObject, run);
        }

        var ray = camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        if (!Physics.Raycast(ray, out RaycastHit hit, settings.navMeshRaycastLength)) return false;
        return ProcessHit(hit.Point, hit.Collider?.SceneObject, run);
    }

    /// <summary>Sends the player to a found point. Answers whether the click was used.</summary>
    protected virtual bool ProcessHit(Vector3 hitPoint, SceneObject? hitObject, bool run)
    {
        var settings = KickStarter.settingsManager;
        var player = KickStarter.player;
        if (!Exists(settings) || !Exists(player)) return false;
        if (hitObject != null && hitObject.Layer != Layers.NameToLayer(settings.navMeshLayer)) return false;

        // The player is as good as there: the click counts as used, which stops the caller from
        // trying farther points, and neither route nor marker changes.
        if (Vector3.Distance(hitPoint, player.Transform.Position) < settings.GetDestinationThreshold(0.1f)) return true;

        bool clickAskedToRun = run;
        // A running lock overrides the click; Free and NoChange both leave it to the distance. A
        // double click on a point 0.8 away with a runDistanceThreshold of 1 becomes a walk.
        if (player.runningLocked == PlayerMoveLock.AlwaysRun) run = true;
        else if (player.runningLocked == PlayerMoveLock.AlwaysWalk) run = false;
        else if (Vector3.Distance(hitPoint, player.Transform.Position) < player.runDistanceThreshold) run = false;

        var navigation = KickStarter.navigationManager;
        var engine = Exists(navigation) ? navigation.navigationEngine : null;
        // Without a navigation engine the route is the hit point alone, with no way worked out
        // around obstacles.
        var points = engine != null ? engine.GetPointsArray(player.Transform.Position, hitPoint, player) : new[] { hitPoint };
        PointMovePlayer(player, points, run);

        // This looks at what the click asked, not at the outcome: a single click under AlwaysRun
        // shows the marker, and a run click cut down to a walk does not. The length test guards
        // points[^1], which would throw on an empty route.
        if (!clickAskedToRun)
        {
            if (settings.clickMarkerPosition == ClickMarkerPosition.PlayerDestination && points.Length > 0) ShowClick(points[^1]);
            else ShowClick(hitPoint);
        }
        return true;
    }

    /// <summary>Tells listeners of the route, then sends the player along it with its route kept up to date.</summary>
    protected void PointMovePlayer(Player player, Vector3[] points, bool run)
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPointAndClick(points, run);
        player.MoveAlongPoints(points, run, true);
    }

    /// <summary>Shows the click marker at a point, replacing the one before at once.</summary>
    protected virtual void ShowClick(Vector3 clickPoint)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !Exists(settings.clickPrefab)) return;
        // Only a marker still active is removed; one already gone or switched off is just replaced
        // in the field.
        if (Exists(clickPrefabInstance) && clickPrefabInstance.ActiveInHierarchy)
        {
            var changer = KickStarter.sceneChanger;
            if (Exists(changer)) changer.ScheduleForDeletion(clickPrefabInstance);
            else Destroy(clickPrefabInstance);
        }
        clickPrefabInstance = SceneObject.Instantiate(settings.clickPrefab, clickPoint, Quaternion.Identity);
    }

    /// <summary>The world point under a screen position, on the walkable layer when asked; zero where there is none.</summary>
    public virtual Vector3 ClickPoint(Vector2 screenPosition, bool onNavMesh = false)
    {
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.CameraMain;
        if (!Exists(settings) || !Exists(camera)) return Vector3.Zero;
        int layer = Layers.NameToLayer(settings.navMeshLayer);
        // With the walkable mask, things on other layers do not block the ray, unlike in
        // RaycastNavMesh. A negative layer falls back to DefaultRaycastLayers and so is not used
        // as a shift count.
        int mask = onNavMesh && layer >= 0 ? 1 << layer : Layers.DefaultRaycastLayers;

        var navigation = KickStarter.navigationManager;
        if (Exists(navigation) && navigation.Is2D())
        {
            var world = ScreenToWorld2D(camera, screenPosition, KickStarter.player);
            var hit = EngineVersionHandler.Perform2DRaycast(world, Vector2.Zero, settings.navMeshRaycastLength, mask);
            return hit.HasHit ? new Vector3(hit.Point.X, hit.Point.Y, 0f) : Vector3.Zero;
        }

        if (!Exists(KickStarter.sceneSettings)) return Vector3.Zero;
        var ray = camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        return Physics.Raycast(ray, out RaycastHit hit3D, settings.navMeshRaycastLength, mask) ? hit3D.Point : Vector3.Zero;
    }

    private static Vector2 ScreenToWorld2D(Camera camera, Vector2 screenPosition, Player? player)
    {
        // Depth runs from the camera to the player's Z, or to Z 0 without a player: a player at Z
        // 2 and a camera at Z -10 give 12. An orthographic view can use 0, as depth does not
        // change its X and Y.
        float depth = camera.orthographic ? 0f : (Exists(player) ? player.Transform.Position.Z : 0f) - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition, depth));
        return new Vector2(world.X, world.Y);
    }
}
