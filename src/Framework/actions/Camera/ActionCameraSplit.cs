/*
 * Sets up or removes a split screen in one immediate step. AssignValues resolves the two cameras;
 * Run first clears the present split, then builds an overlay or a two-part split from the
 * orientation. The factory methods fill the authored fields, those for the two-part layouts
 * through the shared Split helper.
 */
using Engine;

namespace TW;

/// <summary>Shows two game cameras at once, side by side, one above the other or one in a box over the other; or removes the split.</summary>
[Serializable]
public class ActionCameraSplit : Action
{
    public int parameterID1 = -1;
    public int parameterID2 = -1;
    public int constantID1;
    public int constantID2;
    public _Camera? cam1;
    public _Camera? cam2;
    [NonSerialized] public _Camera? runtimeCam1;
    [NonSerialized] public _Camera? runtimeCam2;
    public CameraSplitOrientation orientation = CameraSplitOrientation.Horizontal;
    /// <summary>
    /// Shares of the screen; the defaults of 0.49 and 0.49 add up to 0.98 and leave a 0.02 gap
    /// between the pictures.
    /// </summary>
    public float splitAmount1 = 0.49f;
    public float splitAmount2 = 0.49f;
    /// <summary>
    /// Decides which camera SetSplitScreen receives first: cam1 when true, cam2 when false. The
    /// overlay does not use it.
    /// </summary>
    public bool mainIsTopLeft;
    public Rect overlayRect = new(0.5f, 0.5f, 0.5f, 0.5f);
    public bool turnOff;

    public override ActionCategory Category => ActionCategory.Camera;
    public override string Title => "Split-screen";
    public override string Description =>
        "Displays two cameras on the screen at once, arranged either horizontally or vertically. Which camera is the 'main' (i.e. which one responds to mouse clicks) can also be set.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeCam1 = AssignFile(parameters, parameterID1, constantID1, cam1);
        runtimeCam2 = AssignFile(parameters, parameterID2, constantID2, cam2);
    }

    public override float Run()
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return 0f;
        // Removal comes before the checks, so turnOff needs no further work, and a missing camera
        // leaves the screen unsplit rather than showing the earlier split.
        mainCam.RemoveSplitScreen();
        if (turnOff || !EngineObject.Exists(runtimeCam1) || !EngineObject.Exists(runtimeCam2)) return 0f;

        if (orientation == CameraSplitOrientation.Overlay)
        {
            // cam1 fills the view underneath and cam2 is drawn in the box; the split amounts play
            // no part.
            mainCam.SetBoxOverlay(runtimeCam1, runtimeCam2, overlayRect, true);
            return 0f;
        }
        // The first share is kept and the second gives way: 0.7 and 0.5 make 1.2, so the second
        // becomes 0.3. The result is written back to the field and stays there for later runs.
        if (splitAmount1 + splitAmount2 > 1f) splitAmount2 = 1f - splitAmount1;
        // The main camera goes first. The cameras swap places between the two calls, while the
        // shares are passed in the same order in both.
        if (mainIsTopLeft) mainCam.SetSplitScreen(runtimeCam1, runtimeCam2, orientation, mainIsTopLeft, splitAmount1, splitAmount2);
        else mainCam.SetSplitScreen(runtimeCam2, runtimeCam1, orientation, mainIsTopLeft, splitAmount1, splitAmount2);
        return 0f;
    }

    public static ActionCameraSplit CreateNew_Overlay(_Camera underlayCamera, _Camera overlayCamera, Rect overlayRect)
    {
        var action = CreateNew<ActionCameraSplit>();
        action.orientation = CameraSplitOrientation.Overlay;
        action.cam1 = underlayCamera;
        action.cam2 = overlayCamera;
        action.overlayRect = overlayRect;
        return action;
    }

    /// <summary>
    /// Horizontal names the dividing line, not the arrangement: the pictures lie one above the
    /// other. Vertical, used by the next method, puts them side by side.
    /// </summary>
    public static ActionCameraSplit CreateNew_AboveAndBelow(_Camera topCamera, _Camera bottomCamera, bool topIsActive = true,
        float topCameraSpace = 0.49f, float bottomCameraSpace = 0.49f) =>
        Split(CameraSplitOrientation.Horizontal, topCamera, bottomCamera, topIsActive, topCameraSpace, bottomCameraSpace);

    public static ActionCameraSplit CreateNew_SideBySide(_Camera leftCamera, _Camera rightCamera, bool leftIsActive = true,
        float leftCameraSpace = 0.49f, float rightCameraSpace = 0.49f) =>
        Split(CameraSplitOrientation.Vertical, leftCamera, rightCamera, leftIsActive, leftCameraSpace, rightCameraSpace);

    /// <summary>
    /// The first camera is the top or left one, so "first is active" maps straight onto
    /// mainIsTopLeft.
    /// </summary>
    private static ActionCameraSplit Split(CameraSplitOrientation orientation, _Camera first, _Camera second, bool firstIsActive,
        float firstSpace, float secondSpace)
    {
        var action = CreateNew<ActionCameraSplit>();
        action.orientation = orientation;
        action.cam1 = first;
        action.cam2 = second;
        action.mainIsTopLeft = firstIsActive;
        action.splitAmount1 = firstSpace;
        action.splitAmount2 = secondSpace;
        return action;
    }
}
