using System.Numerics;

namespace Engine;

/// <summary>A run of text placed for drawing: its top-left corner in GUI pixels (y from the top), width and look.</summary>
public readonly record struct PlacedTextRun(string Text, Vector2 Position, float Width, Color Color, int Size, bool Bold, bool Italic);
