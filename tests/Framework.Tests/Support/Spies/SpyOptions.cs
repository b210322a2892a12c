/*
 * Notes the set-up call and leaves the options unloaded.
 */
namespace TW.Tests;

public class SpyOptions : Options
{
    public override void OnInitPersistentEngine() => Journal.Note("options.OnInitPersistentEngine");
}
