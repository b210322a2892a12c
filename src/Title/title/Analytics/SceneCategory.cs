namespace TW;

/// <summary>What kind of scene a hub pick starts, for the analytics report.</summary>
public enum SceneCategory { Minigame = 0, Level = 1, Puzzle = 2 }
