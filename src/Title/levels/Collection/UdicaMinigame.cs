using Engine;
using TW;

/// <summary>The fishing rod's assembly: each fitted part sounds; the last one finishes it.</summary>
public class UdicaMinigame : Component
{
    public ClipPlayer? invRemoveAnim;
    public ClipPlayer? udicaAnim;
    public ClipPlayer? removePlanAnim;
    public List<UdicaMinigameSlot?> slots = new();
    public AudioSource? audioSource;
    public AudioClip? winningAudioClip;
    public AudioClip? correctPlacement;
    public string loadLevelOnFinish = "";
    public ActionListAsset? udicaEnd;

    public bool Finished => slots.All(s => Exists(s) && s.IsOccupied);

    public void RecalculateGame()
    {
        PlaySuccessSound();
        if (Finished) Finish();
    }

    public void Finish()
    {
        PlayWinningSound();
        if (Exists(udicaEnd)) udicaEnd.Interact();
    }

    /// <summary>Clears the parts' tray, the plan and plays the rod's own clip; authored events may call it.</summary>
    public void RemoveInv()
    {
        if (Exists(invRemoveAnim)) invRemoveAnim.Play();
        if (Exists(removePlanAnim)) removePlanAnim.Play();
        if (Exists(udicaAnim)) udicaAnim.Play();
    }

    public void PlaySuccessSound()
    {
        if (Exists(audioSource) && correctPlacement is not null) audioSource.PlayOneShot(correctPlacement);
    }

    public void PlayWinningSound()
    {
        if (Exists(audioSource) && winningAudioClip is not null) audioSource.PlayOneShot(winningAudioClip);
    }
}
