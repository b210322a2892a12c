namespace Engine;

/// <summary>Which other states a clip player stops when it plays one.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
