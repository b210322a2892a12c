namespace TW;

/// <summary>How a camera axis moves: freely, not at all, or within a range.</summary>
public enum RotationLock
{
    Free = 0,
    Locked = 1,
    Limited = 2,
}
