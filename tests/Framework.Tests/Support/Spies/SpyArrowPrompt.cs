/*
 * Notes the request to draw the arrows and draws nothing.
 */
namespace TW.Tests;

public class SpyArrowPrompt : ArrowPrompt
{
    public override void DrawArrows() => Journal.Note("arrows.DrawArrows");
}
