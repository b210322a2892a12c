/*
 * Notes the interaction under the asset's name; its actions do not run.
 */
namespace TW.Tests;

public class SpyActionListAsset : ActionListAsset
{
    public override void Interact() => Journal.Note(Name + ".Interact");
}
