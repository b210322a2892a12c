/*
 * Places the click marker at the collider's contact point or the player's destination.
 */
namespace TW;

public enum ClickMarkerPosition
{
    ColliderContactPoint = 0,
    PlayerDestination = 1,
}
