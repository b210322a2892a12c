/*
 * Notes the interaction under the object's name; its actions do not run.
 */
namespace TW.Tests;

public class SpyCutscene : Cutscene
{
    public override void Interact() => Journal.Note(Name + ".Interact");
}
