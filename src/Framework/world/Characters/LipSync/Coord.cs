namespace TW;

/// <summary>Which component of the jaw's rotation the automatic lip sync moves.</summary>
public enum Coord { W = 0, X = 1, Y = 2, Z = 3 }
