/*
 * Notes the three frame steps under the character's name, so several can be told apart.
 */
namespace TW.Tests;

public class SpyNPC : NPC
{
    public override void _Update() => Journal.Note(Name + "._Update");
    public override void _LateUpdate() => Journal.Note(Name + "._LateUpdate");
    public override void _FixedUpdate() => Journal.Note(Name + "._FixedUpdate");
}
