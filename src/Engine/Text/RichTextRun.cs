namespace Engine;

/// <summary>A stretch of text in one look: colour, size in pixels, bold and italic.</summary>
public readonly record struct RichTextRun(string Text, Color Color, int Size, bool Bold, bool Italic);
