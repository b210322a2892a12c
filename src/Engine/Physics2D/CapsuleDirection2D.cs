namespace Engine;

/// <summary>Which local axis a 2D capsule is long along.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }
