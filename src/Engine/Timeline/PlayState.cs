namespace Engine;

/// <summary>Whether a director (or a mixer of its graph) is playing.</summary>
public enum PlayState { Paused, Playing }
