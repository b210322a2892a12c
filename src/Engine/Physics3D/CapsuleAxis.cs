namespace Engine;

/// <summary>The local axis a 3D capsule is long along.</summary>
public enum CapsuleAxis { X, Y, Z }
