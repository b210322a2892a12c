using Engine;
using TW;

/// <summary>The xylophone's assembly: each fitted bar sounds, and the last one also wins and runs the end list.</summary>
public class XylophoneMinigame : Component
{
    public List<XylophoneMinigameSlot?> slots = new();
    /// <summary>The playing scene's name; the end list makes the change itself.</summary>
    public string loadLevelOnFinish = "MinigameXylophone_Play";
    public ActionListAsset? xylophoneEnd;
    public AudioSource? audioSource;
    public AudioClip? winningAudioClip;
    public AudioClip? correctPlacement;

    public bool Finished => slots.All(s => Exists(s) && s.IsOccupied);

    public void RecalculateGame()
    {
        PlaySuccessSound();
        if (!Finished) return;
        PlayWinningSound();
        if (Exists(xylophoneEnd)) xylophoneEnd.Interact();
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
