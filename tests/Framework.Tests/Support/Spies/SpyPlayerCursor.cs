/*
 * Notes cursor updates and drawing without doing either.
 */
namespace TW.Tests;

public class SpyPlayerCursor : PlayerCursor
{
    public override void UpdateCursor() => Journal.Note("cursor.UpdateCursor");
    public override void DrawCursor() => Journal.Note("cursor.DrawCursor");
}
