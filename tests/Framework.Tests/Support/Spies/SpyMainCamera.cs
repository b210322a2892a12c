/*
 * Notes the camera's late update and drawing instead of doing them, and answers the forced-overlay
 * question from a field.
 */
namespace TW.Tests;

public class SpyMainCamera : MainCamera
{
    public bool forcedOverlay;

    public override bool IsShowingForcedOverlay() => forcedOverlay;
    public override void _LateUpdate() => Journal.Note("mainCamera._LateUpdate");
    public override void DrawCameraFade() => Journal.Note("mainCamera.DrawCameraFade");
    public override void DrawBorders() => Journal.Note("mainCamera.DrawBorders");
}
