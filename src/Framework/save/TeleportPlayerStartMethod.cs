namespace TW;

/// <summary>How a player's record chooses its start point: the scene's default, the one for its previous scene, or a given one.</summary>
public enum TeleportPlayerStartMethod
{
    SceneDefault = 0,
    BasedOnPrevious = 1,
    EnteredHere = 2,
}
