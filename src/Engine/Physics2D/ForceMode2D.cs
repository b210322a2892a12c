namespace Engine;

/// <summary>A force spread over the fixed step, or an impulse that changes the velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }
