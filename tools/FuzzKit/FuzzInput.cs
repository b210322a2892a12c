namespace FuzzKit;

/// <summary>One mutated file for a target: which seed file it stands in for, its bytes, and how it was made.</summary>
public sealed record FuzzInput(string Target, string File, byte[] Bytes, int Seed, long Index);

/// <summary>What an oracle found wrong with one input; None when nothing.</summary>
public enum FuzzFault { None, Crash, Hang, FileChanged, StateChanged }

public readonly record struct FuzzVerdict(FuzzFault Fault, string Problem)
{
    public static readonly FuzzVerdict Ok = new(FuzzFault.None, "");
    public bool Passed => Fault == FuzzFault.None;
    public static FuzzVerdict Crash(Exception e) => new(FuzzFault.Crash, e.ToString());
}

/// <summary>A seed file a target mutates: its name (for authored files, its path under content/) and bytes.</summary>
public sealed record FuzzSeed(string File, byte[] Bytes);
