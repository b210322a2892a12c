/*
 * Notes the offset update without moving the object.
 */
namespace TW.Tests;

public class SpyParallax : Parallax2D
{
    public override void UpdateOffset() => Journal.Note("parallax.UpdateOffset");
}
