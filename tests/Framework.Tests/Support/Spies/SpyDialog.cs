namespace TW.Tests;

public class SpyDialog : Dialog
{
    public override void _Update() => Journal.Note("dialog._Update");
    public override void _LateUpdate() => Journal.Note("dialog._LateUpdate");
}
