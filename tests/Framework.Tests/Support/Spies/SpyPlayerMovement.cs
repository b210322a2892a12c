/*
 * Notes the movement step without moving the player.
 */
namespace TW.Tests;

public class SpyPlayerMovement : PlayerMovement
{
    public override void UpdatePlayerMovement() => Journal.Note("movement.UpdatePlayerMovement");
}
