namespace Engine;

/// <summary>What an activation track leaves its object as when its graph ends.</summary>
public enum PostPlaybackState { Active, Inactive, Revert, LeaveAsIs }
