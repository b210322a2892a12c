/*
 * Notes updates and destroy attempts; nothing is destroyed.
 */
namespace TW.Tests;

public class SpySound : Sound
{
    public override void _Update() => Journal.Note("sound._Update");
    public override void TryDestroy() => Journal.Note(Name + ".TryDestroy");
}
