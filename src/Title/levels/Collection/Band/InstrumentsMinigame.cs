using System.Collections;
using Engine;

/// <summary>
/// The band: one phrase per stage place in turn, each <see cref="duration"/> seconds of real time, on the instrument
/// standing there with the place's animation, or <see cref="defaultClip"/> for an empty place. It plays from the
/// moment it is created until it is disabled.
/// </summary>
public class InstrumentsMinigame : Component
{
    public List<InstrumentsMinigameSlot?> slots = new();
    public AudioSource? source;
    public AudioClip? defaultClip;
    public float duration = 6f;

    [NonSerialized] public int currentSlotIndex;
    [NonSerialized] public Routine? band;

    protected override void OnCreate() => band = StartRoutine(LifeCycle());

    protected override void OnStart()
    {
        if (slots.Count == 0) Log.Warning($"The band '{Name}' has no stage places; it plays nothing.", this);
        foreach (var handle in SceneQuery.All<InstrumentsMinigameItem>(true))
        {
            var instrument = handle.instrument;
            if (instrument is not null && instrument.audio.Count < slots.Count)
                Log.Warning($"The instrument '{instrument.Name}' has {instrument.audio.Count} phrases for {slots.Count} " +
                            "stage places; the places without one stay silent.", this);
        }
    }

    public IEnumerator LifeCycle()
    {
        if (slots.Count == 0) yield break;
        var phrase = new WaitForSecondsRealtime(duration);
        while (Enabled && Exists(this))
        {
            if (currentSlotIndex >= slots.Count) currentSlotIndex = 0;
            var place = slots[currentSlotIndex];
            AudioClip? clip = defaultClip;
            if (Exists(place) && place.instrument is { } instrument)
            {
                // Past the instrument's phrases the place stays silent, but its instrument still plays along.
                clip = instrument.PhraseFor(currentSlotIndex);
                place.Play();
            }
            if (Exists(source))
            {
                source.clip = clip;
                source.Play();
            }
            yield return phrase;
            if (Exists(place)) place.Stop();
            currentSlotIndex = (currentSlotIndex + 1) % slots.Count;
        }
    }
}
