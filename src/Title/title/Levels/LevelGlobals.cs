using TW;

namespace BZ.Levels;

/// <summary>
/// The framework globals through which the title knows its levels: the pop-up global 0 names the current level,
/// and the Boolean globals whose label contains "Minigame", in list order, are the levels' finished flags.
/// </summary>
public static class LevelGlobals
{
    public const int CurrentLevelID = 0;
    /// <summary>Matched by ordinal, case-sensitive containment.</summary>
    public const string FinishedFlagMark = "Minigame";

    /// <summary>The finished flags in the order of the global-variable list; empty without run-time variables.</summary>
    public static List<GVar> FinishedFlags()
    {
        var flags = new List<GVar>();
        var all = GlobalVariables.GetAllVars();
        if (all is null) return flags;
        foreach (var variable in all)
        {
            if (variable is null || variable.type != VariableType.Boolean) continue;
            if (variable.label is not null && variable.label.Contains(FinishedFlagMark, StringComparison.Ordinal)) flags.Add(variable);
        }
        return flags;
    }

    /// <summary>
    /// The level that the current value's label of global 0 names, matched exactly by member name (a number or a
    /// list of names is no level). False when there is no such pop-up global or its label names no level.
    /// </summary>
    public static bool TryGetCurrentLevel(out Level level)
    {
        level = Level.Intro;
        var variable = GlobalVariables.GetVariable(CurrentLevelID);
        if (variable is null || variable.type != VariableType.PopUp) return false;
        return TryParse(variable.GetPopUpForIndex(variable.val, 0), out level);
    }

    /// <summary>Exact, case-sensitive match of a member name.</summary>
    public static bool TryParse(string? label, out Level level)
    {
        level = Level.Intro;
        if (string.IsNullOrEmpty(label)) return false;
        foreach (var candidate in Enum.GetValues<Level>())
        {
            if (!string.Equals(candidate.ToString(), label, StringComparison.Ordinal)) continue;
            level = candidate;
            return true;
        }
        return false;
    }
}
