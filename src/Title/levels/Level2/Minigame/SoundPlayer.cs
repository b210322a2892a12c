using System.Collections;
using Engine;
using TW;

namespace Level2.Minigame;

/// <summary>
/// The jukebox's voice: plays the slots' beats as one-shots and, on request, a fixed tune through the slots, each
/// note the clip chosen for a slot with that slot's wheel turning and its item pulsing.
/// </summary>
public class SoundPlayer : Component
{
    /// <summary>The tune: each entry names the slot whose clip, wheel and item play.</summary>
    public static readonly int[] Tune =
    {
        0, 0, 4, 4, 5, 5, 4, 3, 3, 2, 2, 1, 1, 0, 4, 4, 3, 3, 2, 2, 1,
        4, 4, 3, 3, 2, 2, 1, 0, 0, 4, 4, 5, 5, 4, 3, 3, 2, 2, 1, 1, 0,
    };
    public const float NoteGap = 0.5f;
    public const float PauseAfterTune = 4f;

    [Serializable]
    public class MasterList
    {
        public List<ListContainer> masterList = new();

        public ListContainer? Get(int i) => i >= 0 && i < masterList.Count ? masterList[i] : null;
    }

    [Serializable]
    public class ListContainer
    {
        public List<AudioClip?> containedList = new();

        public AudioClip? Get(int i) => i >= 0 && i < containedList.Count ? containedList[i] : null;
    }

    public MasterList soundBank = new();
    public AudioClip?[] soundToPlay = new AudioClip?[6];
    public float defaultPause = 0.5f;
    [NonSerialized] public List<int> tTLS = new();
    public AudioSource? audioSource;
    public List<WheelBehaviour?> wheels = new();
    public List<PlaceHolderBehaviour?> place = new();

    protected override void OnStart()
    {
        if (!Exists(audioSource)) audioSource = GetComponent<AudioSource>();
        tTLS.Clear();
        tTLS.AddRange(Tune);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || !Exists(audioSource)) return;
        audioSource.PlayOneShot(clip, Options.GetSFXVolume());
    }

    /// <summary>Chooses clip <paramref name="x"/> of the slot's list for the tune, or none when x is negative.</summary>
    public void SetSound(int slot, int x)
    {
        if (slot < 0 || slot >= soundToPlay.Length) return;
        soundToPlay[slot] = x < 0 ? null : soundBank.Get(slot)?.Get(x);
    }

    /// <summary>Plays the tune for ever, a pause of <see cref="PauseAfterTune"/> s between passes.</summary>
    public IEnumerator PlaySong()
    {
        var gap = new WaitForSeconds(defaultPause);
        var rest = new WaitForSeconds(PauseAfterTune);
        // One wait per slot, made again only when that slot's clip changes length.
        var noteWaits = new WaitForSeconds?[soundToPlay.Length];
        while (true)
        {
            for (int k = 0; k < tTLS.Count; k++)
            {
                int slot = tTLS[k];
                var clip = slot >= 0 && slot < soundToPlay.Length ? soundToPlay[slot] : null;
                if (clip is null)
                {
                    yield return gap;
                    continue;
                }
                float length = clip.Length;
                PlaySound(clip);
                if (At(wheels, slot) is { } wheel && Exists(wheel)) wheel.ActivateSpining(length);
                if (At(place, slot) is { } holder && Exists(holder) && Exists(holder.getPlaced())) holder.getPlaced()!.StartResizing(length);
                if (noteWaits[slot] is not { } noteWait || noteWait.Seconds != length + NoteGap)
                    noteWaits[slot] = noteWait = new WaitForSeconds(length + NoteGap);
                yield return noteWait;
            }
            yield return rest;
        }
    }

    private static T? At<T>(List<T?> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
