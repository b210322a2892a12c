/*
 * Notes the update and leaves the object's visibility alone.
 */
namespace TW.Tests;

public class SpyLimitVisibility : LimitVisibility
{
    public override void _Update() => Journal.Note("limitVisibility._Update");
}
