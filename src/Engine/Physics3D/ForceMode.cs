namespace Engine;

/// <summary>How a 3D force applies: over the step (with or without mass), or at once (with or without mass).</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
