namespace Engine;

/// <summary>What the analytics client's dependency check found; only <see cref="Available"/> means ready.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
