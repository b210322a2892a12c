namespace Engine;

/// <summary>The pointer button of a pointer notice: the numbers are the mouse button indices.</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
