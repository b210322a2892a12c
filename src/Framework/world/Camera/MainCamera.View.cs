using System.Collections;
using Engine;

namespace TW;

public partial class MainCamera
{
    /// <summary>Whether this frame's view was written from a snapshot (else last frame's shake must be taken off again).</summary>
    private bool viewApplied;

    /// <summary>The followed camera's view, rewritten every steady frame rather than made anew.</summary>
    private readonly GameCameraData followedView = new();

    /// <summary>Once per late frame, from the state handler while cameras are on.</summary>
    public virtual void _LateUpdate()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.IsInLoadingScene()) return;
        try
        {
            if (overlayFrames > 0) overlayFrames--;
            CheckForScreenChange(settings);
            UpdateCameraFade();

            var attached = _attachedCamera;
            if (Exists(attached))
            {
                if (attached is GameCamera25D backgroundCamera) FollowBackgroundCamera(backgroundCamera);
                else
                {
                    if (mainCameraMode == MainCameraMode.NormalTransition) UpdateCameraTransition();
                    else currentFrameCameraData = followedView.Follow(attached);
                    if (!timelineOverride && currentFrameCameraData != null) ApplyCameraData(currentFrameCameraData);
                }
            }

            var stateHandler = KickStarter.stateHandler;
            if (Exists(stateHandler) && stateHandler.gameState == GameState.Paused) return;
            UpdateShake();
        }
        finally
        {
            viewApplied = false;
        }
    }

    /// <summary>A changed safe area or wanted ratio re-lays the menus and the view, except on the first frame, which only records them.</summary>
    private void CheckForScreenChange(SettingsManager? settings)
    {
        var safe = TWScreen.safeArea;
        if (safe.Width <= 0f || safe.Height <= 0f) return; // a minimised window: keep the last layout
        float aspect = Exists(settings) ? settings.AspectRatio : -1f;
        if (safe == lastSafeRect && aspect == lastAspectRatio) return;
        if (lastSafeRect.Width > 0f)
        {
            var menus = KickStarter.playerMenus;
            if (Exists(menus)) menus.RecalculateAll();
            else RecalculateRects();
        }
        lastSafeRect = safe;
        lastAspectRatio = aspect;
    }

    /// <summary>A camera in front of a background picture is copied directly, never blended.</summary>
    private void FollowBackgroundCamera(GameCamera25D backgroundCamera)
    {
        var from = backgroundCamera.CameraTransform;
        Transform.Position = from.Position;
        Transform.Rotation = from.Rotation;
        perspectiveOffset = backgroundCamera.GetPerspectiveOffset();
        currentFrameCameraData = followedView.Follow(this);
        viewApplied = true;
    }

    // ---- applying a view ----

    public void ApplyCameraData(GameCameraData cameraData)
    {
        var camera = Camera;
        if (cameraData.is2D)
        {
            perspectiveOffset = cameraData.perspectiveOffset;
            if (Exists(camera)) camera.ResetProjectionMatrix();
        }

        Transform.Position = cameraData.position;
        Transform.Rotation = cameraData.rotation;
        focalDistance = cameraData.focalDistance;
        viewApplied = true;
        if (!Exists(camera)) return;

        camera.orthographic = cameraData.isOrthographic;
        camera.fieldOfView = cameraData.fieldOfView;
        camera.orthographicSize = cameraData.orthographicSize;
        if (cameraData.is2D && !cameraData.isOrthographic) VanishingPoint.Apply(camera, perspectiveOffset);

        camera.usePhysicalProperties = cameraData.usePhysicalProperties;
        camera.sensorSize = cameraData.sensorSize;
        camera.lensShift = cameraData.lensShift;
    }

    /// <summary>The mix of two game cameras' views; either alone when the other is missing.</summary>
    public void ApplyCameraData(_Camera? camera1, _Camera? camera2, float camera2Weight, MoveMethod _moveMethod = MoveMethod.Linear, Curve? _timeCurve = null)
    {
        if (!Exists(camera1))
        {
            if (Exists(camera2)) ApplyCameraData(new GameCameraData(camera2));
            return;
        }
        if (!Exists(camera2))
        {
            ApplyCameraData(new GameCameraData(camera1));
            return;
        }
        ApplyCameraData(new GameCameraData(camera1), new GameCameraData(camera2), camera2Weight, _moveMethod, _timeCurve);
    }

    public void ApplyCameraData(GameCameraData data1, GameCameraData data2, float camera2Weight, MoveMethod _moveMethod = MoveMethod.Linear, Curve? _timeCurve = null) =>
        ApplyCameraData(data1.CreateMix(data2, KelpGame.Interpolate(camera2Weight, _moveMethod, _timeCurve), _moveMethod == MoveMethod.Curved));

    // ---- changing camera ----

    /// <summary>Attaches a game camera, cutting to it or blending over <paramref name="transitionTime"/> seconds.</summary>
    public void SetGameCamera(_Camera? newCamera, float transitionTime = 0f, MoveMethod _moveMethod = MoveMethod.Linear,
        Curve? _animationCurve = null, bool _retainPreviousSpeed = false, bool snapCamera = false)
    {
        if (!Exists(newCamera)) return;
        var oldCamera = Exists(_attachedCamera) ? _attachedCamera : null;

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnSwitchCamera(oldCamera, newCamera, transitionTime);

        if (oldCamera is GameCamera25D)
        {
            if (newCamera is not GameCamera25D) RemoveBackground();
            transitionTime = 0f;
        }

        previousAttachedCamera = oldCamera;
        // A copy: the followed view is rewritten in place every steady frame.
        oldCameraData = currentFrameCameraData?.Copy() ?? new GameCameraData(this);
        // A transition begun during another starts from the mixed view, frozen.
        retainPreviousSpeed = mainCameraMode == MainCameraMode.NormalSnap && _retainPreviousSpeed;
        ResetProjection();

        transitionFromCamera = transitionTime > 0f && !ReferenceEquals(oldCamera, newCamera) ? oldCamera : null;
        _attachedCamera = newCamera;

        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler) && stateHandler.IsInGameplay()) UpdateLastGameplayCamera();
        else if (Exists(stateHandler)) StartRoutine(EnterStateNextFrame());

        var camera = Camera;
        var newLens = newCamera.Camera;
        if (Exists(camera) && Exists(newLens))
        {
            camera.nearClipPlane = newLens.nearClipPlane;
            camera.farClipPlane = newLens.farClipPlane;
        }
        if (newCamera is GameCamera25D backgroundCamera) backgroundCamera.SetActiveBackground();
        if (Exists(camera) && Camera.GlobalTransparencySortMode == TransparencySortMode.Default)
            camera.transparencySortMode = newCamera.TransparencySortMode;

        if (transitionTime > 0f) SmoothChange(transitionTime, _moveMethod, _animationCurve);
        else
        {
            if (snapCamera) newCamera.MoveCameraInstant();
            SnapToAttached();
        }
    }

    private IEnumerator EnterStateNextFrame()
    {
        yield return null;
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) OnEnterGameState(stateHandler.gameState);
    }

    /// <summary>Shows the attached camera's view at once.</summary>
    public void SnapToAttached()
    {
        transitionFromCamera = null;
        mainCameraMode = MainCameraMode.NormalSnap;
        if (!Exists(_attachedCamera)) return;
        currentFrameCameraData = new GameCameraData(_attachedCamera);
        ApplyCameraData(currentFrameCameraData);
        LockDirectMovementAfterCut();
    }

    /// <summary>After a cut to a camera that looks another way, direct movement keeps its old direction until the input changes.</summary>
    private void LockDirectMovementAfterCut()
    {
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        var playerInput = KickStarter.playerInput;
        if (!Exists(settings) || !Exists(stateHandler) || !Exists(playerInput) || !Exists(KickStarter.player)) return;
        // A player on a locked path walks it whatever the camera shows.
        if (KickStarter.player.IsLockedToPath()) return;
        if (SceneSettings.CameraPerspective != CameraPerspective.ThreeD || !stateHandler.IsInGameplay()) return;
        if (settings.movementMethod != MovementMethod.Direct || settings.directMovementType != DirectMovementType.RelativeToCamera) return;
        if (!Exists(previousAttachedCamera)) return;
        if (previousAttachedCamera!.CameraTransform.Rotation != _attachedCamera!.CameraTransform.Rotation) playerInput!.cameraLockSnap = true;
    }

    /// <summary>Starts a blend from the current view to the attached camera; a length of 0 or less cuts at once.</summary>
    public void SmoothChange(float _transitionDuration, MoveMethod method, Curve? _timeCurve = null)
    {
        if (_transitionDuration <= 0f)
        {
            ResetMoving();
            SnapToAttached();
            return;
        }
        moveMethod = method;
        mainCameraMode = MainCameraMode.NormalTransition;
        StopCrossfade();
        transitionDuration = _transitionDuration;
        transitionTimer = _transitionDuration;
        timeCurve = method == MoveMethod.CustomCurve ? _timeCurve : null;
    }

    private void UpdateCameraTransition()
    {
        transitionTimer -= Time.DeltaTime;
        if (transitionTimer <= 0f || transitionDuration <= 0f)
        {
            ResetMoving(); // the next frame snaps
            return;
        }

        float weight = 1f - transitionTimer / transitionDuration;
        if (retainPreviousSpeed && Exists(previousAttachedCamera)) oldCameraData = new GameCameraData(previousAttachedCamera);
        oldCameraData ??= new GameCameraData(this);
        currentFrameCameraData = oldCameraData.CreateMix(new GameCameraData(_attachedCamera!),
            KelpGame.Interpolate(weight, moveMethod, timeCurve), moveMethod == MoveMethod.Curved);
    }

    public void ResetMoving()
    {
        mainCameraMode = MainCameraMode.NormalSnap;
        transitionDuration = 0f;
        transitionTimer = 0f;
    }

    public bool IsInTransition() => transitionTimer > 0f;

    public _Camera? GetTransitionFromCamera() => mainCameraMode == MainCameraMode.NormalTransition ? transitionFromCamera : null;

    // ---- gameplay cameras ----

    public void UpdateLastGameplayCamera()
    {
        if (!Exists(_attachedCamera)) return;
        if (!ReferenceEquals(_attachedCamera, lastNavCamera)) lastNavCamera2 = lastNavCamera;
        lastNavCamera = _attachedCamera;
    }

    /// <summary>The gameplay camera before the current one when the current one is the last; else the last.</summary>
    public _Camera? GetLastGameplayCamera()
    {
        if (!Exists(lastNavCamera))
        {
            TWDebug.LogWarning("Could not get the last gameplay camera - was it previously set?", this);
            return null;
        }
        if (Exists(lastNavCamera2) && ReferenceEquals(lastNavCamera, _attachedCamera)) return lastNavCamera2;
        return lastNavCamera;
    }

    public void SetFirstPerson()
    {
        var activePlayer = KickStarter.player;
        if (!Exists(activePlayer))
        {
            TWDebug.LogWarning("Cannot set first-person camera because no Player can be found!", this);
            return;
        }
        var firstPerson = activePlayer.FirstPersonCamera;
        var firstPersonCamera = Exists(firstPerson) ? firstPerson.SceneObject.GetComponent<_Camera>() : null;
        if (!Exists(firstPersonCamera)) return;
        SetGameCamera(firstPersonCamera, 0f, MoveMethod.Linear, null, false, true);
        UpdateLastGameplayCamera();
    }

    // ---- backgrounds ----

    /// <summary>Draws over a background picture: clears depth only, and leaves the background layer to its own camera.</summary>
    public virtual void PrepareForBackground()
    {
        var camera = Camera;
        if (!Exists(camera)) return;
        camera.clearFlags = CameraClearFlags.Depth;
        HideBackgroundLayer(camera);
    }

    public virtual void RemoveBackground()
    {
        var camera = Camera;
        if (!Exists(camera)) return;
        camera.clearFlags = CameraClearFlags.Skybox;
        HideBackgroundLayer(camera);
    }

    private static void HideBackgroundLayer(Camera camera)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        int layer = Layers.NameToLayer(settings.backgroundImageLayer);
        if (layer >= 0) camera.cullingMask &= ~(1 << layer);
    }

    /// <summary>Takes any vanishing-point shift off the projection.</summary>
    public void ResetProjection()
    {
        var camera = Camera;
        if (!Exists(camera)) return;
        perspectiveOffset = System.Numerics.Vector2.Zero;
        VanishingPoint.Apply(camera, perspectiveOffset);
        camera.ResetProjectionMatrix();
    }

    // ---- timeline ----

    /// <summary>A timeline drives the view: a mix of two game cameras, with a shake of its own.</summary>
    public void SetTimelineOverride(_Camera? cam1, _Camera? cam2, float cam2Weight, float _shakeIntensity = 0f)
    {
        currentFrameCameraData ??= new GameCameraData(this);
        if (!timelineOverride)
        {
            if (Exists(cam1)) cam1.MoveCameraInstant();
            if (Exists(cam2)) cam2.MoveCameraInstant();
            timelineOverride = true;
        }

        if (_shakeIntensity > 0f)
        {
            shakeIntensity = _shakeIntensity * 0.2f;
            shakeEffect = CameraShakeEffect.TranslateAndRotate;
        }
        else shakeIntensity = 0f;
        shakeCurve = null;

        if (!Exists(cam1) && !Exists(cam2))
        {
            timelineOverride = false;
            shakeIntensity = 0f;
            return;
        }
        if (!Exists(cam1))
        {
            ApplyCameraData(currentFrameCameraData, new GameCameraData(cam2!), cam2Weight);
            return;
        }
        ApplyCameraData(cam1, cam2, cam2Weight, MoveMethod.Linear, null);
    }

    public void ReleaseTimelineOverride()
    {
        timelineOverride = false;
        shakeIntensity = 0f;
    }
}
