namespace Engine;

/// <summary>The constant argument an authored call passes: none, or one value of these types.</summary>
public enum AuthoredArgumentKind { None, Bool, Int, Float, String, Object }
