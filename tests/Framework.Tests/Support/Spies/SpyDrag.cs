/*
 * Notes the drag's movement, physics and icon steps without moving or drawing anything.
 */
namespace TW.Tests;

public class SpyDrag : DragBase
{
    public override void UpdateMovement() => Journal.Note("drag.UpdateMovement");
    public override void _FixedUpdate() => Journal.Note("drag._FixedUpdate");
    public override void DrawGrabIcon() => Journal.Note("drag.DrawGrabIcon");
}
