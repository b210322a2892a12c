/*
 * Notes the update without checking for objects inside.
 */
namespace TW.Tests;

public class SpyTrigger : TW_Trigger
{
    public override void _Update() => Journal.Note("trigger._Update");
}
