/*
 * Notes the update in place of the highlight's own work.
 */
namespace TW.Tests;

public class SpyHighlight : Highlight
{
    public override void _Update() => Journal.Note("highlight._Update");
}
