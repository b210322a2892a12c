/*
 * Notes the set-up call and skips the real one.
 */
namespace TW.Tests;

public class SpyRuntimeLanguages : RuntimeLanguages
{
    public override void OnInitPersistentEngine() => Journal.Note("languages.OnInitPersistentEngine");
}
