/*
 * Notes set-up and the transfer from the manager, which copies no variables here.
 */
namespace TW.Tests;

public class SpyRuntimeVariables : RuntimeVariables
{
    public override void TransferFromManager() => Journal.Note("variables.TransferFromManager");
    public override void OnInitPersistentEngine() => Journal.Note("variables.OnInitPersistentEngine");
}
