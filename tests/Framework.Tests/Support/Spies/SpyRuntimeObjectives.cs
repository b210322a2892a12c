/*
 * Notes the set-up call and skips the real one.
 */
namespace TW.Tests;

public class SpyRuntimeObjectives : RuntimeObjectives
{
    public override void OnInitPersistentEngine() => Journal.Note("objectives.OnInitPersistentEngine");
}
