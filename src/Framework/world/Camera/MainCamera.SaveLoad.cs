/*
 * Copies the main camera's state into a player's record and rebuilds it from there. Cameras are
 * stored as constant IDs through SavedID and found again through FindCamera, with 0 standing for
 * no camera. Saving also has a side effect: it stops the shake when the intensity is not above 0.
 * Loading depends on its order: it clears the split and the shake, attaches the saved camera,
 * restores the gameplay camera history, settles a running transition, and only then rebuilds the
 * split around the attached camera.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class MainCamera
{
    /// <summary>Writes the camera part of a player's record: cameras by constant ID, the pose, the shake and the split.</summary>
    public PlayerData SaveData(PlayerData playerData)
    {
        playerData.lastNavCamera = Exists(lastNavCamera) ? SavedID(lastNavCamera) : 0;
        playerData.lastNavCamera2 = Exists(lastNavCamera2) ? SavedID(lastNavCamera2) : 0;

        if (shakeIntensity > 0f)
        {
            playerData.shakeIntensity = shakeIntensity;
            playerData.shakeDuration = shakeDuration;
            playerData.shakeEffect = (int)shakeEffect;
        }
        else
        {
            // The duration is left as it was, since LoadData starts a shake only when intensity
            // and duration are both above 0.
            playerData.shakeIntensity = 0f;
            playerData.shakeEffect = 0;
            StopShaking();
        }

        Transform poseFrom = Transform;
        playerData.gameCamera = 0;
        if (Exists(_attachedCamera))
        {
            playerData.gameCamera = SavedID(_attachedCamera);
            var cameraObject = _attachedCamera.SceneObject;
            if (!ReferenceEquals(cameraObject.Scene, SceneObject.Scene) && !cameraObject.IsPersistent())
                TWDebug.LogWarning("Cannot save the active camera '" + _attachedCamera.Name + "' as it is not in the active scene.", _attachedCamera);
            // The main camera's own pose may hold a half-finished blend or shake offsets, so the
            // attached camera's pose is preferred.
            poseFrom = _attachedCamera.Transform;
        }
        Vector3 position = poseFrom.Position, angles = poseFrom.EulerAngles;
        playerData.mainCameraLocX = position.X;
        playerData.mainCameraLocY = position.Y;
        playerData.mainCameraLocZ = position.Z;
        playerData.mainCameraRotX = angles.X;
        playerData.mainCameraRotY = angles.Y;
        playerData.mainCameraRotZ = angles.Z;

        playerData.isSplitScreen = isSplitScreen;
        if (isSplitScreen)
        {
            if (splitOrientation == CameraSplitOrientation.Overlay)
            {
                playerData.splitIsVertical = false;
                playerData.overlayRectX = overlayRect.X;
                playerData.overlayRectY = overlayRect.Y;
                playerData.overlayRectWidth = overlayRect.Width;
                playerData.overlayRectHeight = overlayRect.Height;
                playerData.isTopLeftSplit = false;
                // In a box overlay this field carries the main view's depth backup, not a share of
                // the screen.
                playerData.splitAmountMain = overlayDepthBackup;
                playerData.splitAmountOther = 0f;
            }
            else
            {
                playerData.splitIsVertical = splitOrientation == CameraSplitOrientation.Vertical;
                // The zero rectangle is what tells LoadData that this is a plain split and not a
                // box overlay.
                playerData.overlayRectX = playerData.overlayRectY = playerData.overlayRectWidth = playerData.overlayRectHeight = 0f;
                playerData.isTopLeftSplit = isTopLeftSplit;
                playerData.splitAmountMain = splitAmountMain;
                playerData.splitAmountOther = splitAmountOther;
            }
        }
        var splitID = Exists(splitCamera) ? splitCamera.SceneObject.GetComponent<ConstantID>() : null;
        playerData.splitCameraID = Exists(splitID) ? splitID.constantID : 0;
        return playerData;
    }

    /// <summary>The camera's constant ID, 0 with a warning when it has none (a player's first-person camera needs none).</summary>
    private static int SavedID(_Camera camera)
    {
        var constantID = camera.SceneObject.GetComponent<ConstantID>();
        if (Exists(constantID) && constantID.constantID != 0) return constantID.constantID;

        var settings = KickStarter.settingsManager;
        var activePlayer = KickStarter.player;
        // This camera may go unsaved without a warning because LoadData, finding no camera for 0,
        // can call SetFirstPerson instead.
        bool firstPerson = Exists(settings) && settings.movementMethod == MovementMethod.FirstPerson
                           && Exists(activePlayer) && ReferenceEquals(activePlayer.FirstPersonCamera, camera.Transform);
        if (!firstPerson)
            TWDebug.LogWarning("The camera '" + camera.Name + "' was not saved because it has no Constant ID.", camera);
        return 0;
    }

    private static _Camera? FindCamera(int constantID) => constantID == 0 ? null : ConstantID.GetComponent<_Camera>(constantID);

    /// <summary>Restores the camera part of a player's record.</summary>
    public void LoadData(PlayerData playerData, bool snapCamera = true)
    {
        // Read first, because RemoveSplitScreen and SetGameCamera can both end in SnapToAttached,
        // which sets the mode back to NormalSnap.
        var runningTransitionCamera = mainCameraMode == MainCameraMode.NormalTransition ? _attachedCamera : null;
        RemoveSplitScreen();
        StopShaking();
        // The shake starts again from its saved strength over the full duration: one of 1 over 2
        // seconds, saved halfway through a linear fade, resumes at 0.5 and takes another 2
        // seconds.
        if (playerData.shakeIntensity > 0f && playerData.shakeDuration > 0f)
            Shake(playerData.shakeIntensity, playerData.shakeDuration, (CameraShakeEffect)playerData.shakeEffect, null);

        bool snapped = false;
        var savedCamera = FindCamera(playerData.gameCamera);
        if (Exists(savedCamera))
        {
            // Only the camera already attached, with no snap asked for, skips the instant move;
            // this is the one path on which a running transition can continue.
            if (!ReferenceEquals(savedCamera, _attachedCamera) || snapCamera)
            {
                savedCamera.MoveCameraInstant();
                SetGameCamera(savedCamera, 0f, MoveMethod.Linear, null, false, true);
                snapped = true;
            }
            else SetGameCamera(savedCamera, 0f, MoveMethod.Linear, null, false, false);
        }
        else
        {
            var settings = KickStarter.settingsManager;
            if (Exists(settings) && settings.movementMethod == MovementMethod.FirstPerson && settings.IsInFirstPerson()) SetFirstPerson();
        }

        // Must come after the camera is attached, since SetGameCamera and SetFirstPerson can
        // overwrite both fields through UpdateLastGameplayCamera.
        lastNavCamera = FindCamera(playerData.lastNavCamera);
        lastNavCamera2 = FindCamera(playerData.lastNavCamera2);

        var saveSystem = KickStarter.saveSystem;
        bool loadingGame = Exists(saveSystem) && saveSystem.loadingGame != LoadingGame.No;
        // SetGameCamera changes the mode but leaves transitionTimer alone, so putting the mode
        // back is enough to resume the blend. ResetMoving would zero the timer.
        bool transitionSurvives = Exists(runningTransitionCamera) && !snapped && !loadingGame
                                  && ReferenceEquals(runningTransitionCamera, _attachedCamera) && transitionTimer > 0f;
        if (transitionSurvives) mainCameraMode = MainCameraMode.NormalTransition;
        else ResetMoving();

        var playerSettings = KickStarter.settingsManager;
        if (Exists(playerSettings) && playerSettings.playerSwitching == PlayerSwitching.DoNotAllow)
        {
            // This pose lasts only when no camera is attached; otherwise SnapToAttached or the
            // next blended frame replaces it.
            Transform.Position = new Vector3(playerData.mainCameraLocX, playerData.mainCameraLocY, playerData.mainCameraLocZ);
            Transform.EulerAngles = new Vector3(playerData.mainCameraRotX, playerData.mainCameraRotY, playerData.mainCameraRotZ);
            ResetProjection();
        }

        // Snapping during a surviving transition would set the mode to NormalSnap again and end
        // the blend.
        if (!transitionSurvives) SnapToAttached();

        isSplitScreen = playerData.isSplitScreen;
        if (!isSplitScreen) return;
        // RemoveSplitScreen has already cleared splitCamera, so an ID of 0 or one that finds
        // nothing leaves it null.
        if (playerData.splitCameraID != 0)
        {
            var other = FindCamera(playerData.splitCameraID);
            if (Exists(other)) splitCamera = other;
        }

        var rect = new Rect(playerData.overlayRectX, playerData.overlayRectY, playerData.overlayRectWidth, playerData.overlayRectHeight);
        if (rect == Rect.Zero)
        {
            // Side and orientation are set before StartSplitScreen because SetMidBorder uses both
            // to place the gap.
            isTopLeftSplit = playerData.isTopLeftSplit;
            splitOrientation = playerData.splitIsVertical ? CameraSplitOrientation.Vertical : CameraSplitOrientation.Horizontal;
            StartSplitScreen(playerData.splitAmountMain, playerData.splitAmountOther);
        }
        else
        {
            overlayRect = rect;
            // The saved rectangle is already measured from its corner, hence false for
            // useRectCentre. On failure SetBoxOverlay returns before changing anything, so the
            // split flag set above has to be cleared here and the view laid out again.
            if (!SetBoxOverlay(splitCamera, _attachedCamera, overlayRect, false))
            {
                isSplitScreen = false;
                SetCameraRect();
            }
        }
    }
}
