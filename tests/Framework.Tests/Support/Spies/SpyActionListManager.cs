/*
 * Answers both blocking questions from fields that tests set, ignoring the arguments and any
 * running lists.
 */
namespace TW.Tests;

public class SpyActionListManager : ActionListManager
{
    public bool blocked;
    public bool blockedAndUnfrozen;

    public override bool IsGameplayBlocked(Action? actionToIgnore = null, bool showSaveDebug = false) => blocked;
    public override bool IsGameplayBlockedAndUnfrozen() => blockedAndUnfrozen;
}
