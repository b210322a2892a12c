using Engine;

namespace TW;

// The clip players keep only the character's idle, walk and run clips once a custom animation is done.
public partial class Char
{
    /// <summary>Removes every clip other than the idle, walk and run clips from the sprite child's and the character's clip players.</summary>
    public virtual void ResetBaseClips() => RemoveAddedClips();

    private void RemoveAddedClips()
    {
        if (Exists(spriteChild)) RemoveAddedClips(spriteChild.GetComponent<ClipPlayer>());
        RemoveAddedClips(GetComponent<ClipPlayer>());
    }

    private void RemoveAddedClips(ClipPlayer? player)
    {
        if (!Exists(player)) return;
        foreach (var state in player)
            if (!IsBaseClip(state.Name)) player.RemoveClip(state.Name);
    }

    private bool IsBaseClip(string name) =>
        (idleAnim is not null && idleAnim.Name == name) || (walkAnim is not null && walkAnim.Name == name) || (runAnim is not null && runAnim.Name == name);
}
