/*
 * Notes the set-up call and skips the real one.
 */
namespace TW.Tests;

public class SpyRuntimeDocuments : RuntimeDocuments
{
    public override void OnInitPersistentEngine() => Journal.Note("documents.OnInitPersistentEngine");
}
