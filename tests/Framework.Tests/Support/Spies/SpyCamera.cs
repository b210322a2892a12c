/*
 * Notes updates and target resets without doing either of them.
 */
namespace TW.Tests;

public class SpyCamera : _Camera
{
    public override void _Update() => Journal.Note("camera._Update");
    public override void ResetTarget() => Journal.Note("camera.ResetTarget");
}
