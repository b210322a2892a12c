using System.Numerics;

namespace Engine;

/// <summary>One laid-out line: its text, top-left corner in GUI pixels (y from the top) and width.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float Width);
