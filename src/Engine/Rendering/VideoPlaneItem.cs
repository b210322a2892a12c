namespace Engine;

/// <summary>
/// A video's picture a camera draws over its whole view: behind every item (far plane) or in front of them all
/// (near plane), at an alpha.
/// </summary>
public readonly record struct VideoPlaneItem(VideoPlayer Player, Texture2D Texture, float Alpha, bool InFront);
