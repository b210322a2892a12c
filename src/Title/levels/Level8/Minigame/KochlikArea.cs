/*
 * Runs a garden bed as a small state machine held in hlinaIn, seedIn, canWater and waterUsed.
 * AddItemToKochlik sends a used item to the soil, seed or water step, and each step checks those
 * flags before it changes anything. Sowing creates the plant, and waterings drive its
 * PlantArmatureController by step number. Harvest taps go to the plant itself, which reports its
 * end through OnPlantFinished, and that event leads to ResetKochlik.
 */
using System.Collections;
using Engine;

namespace Level8.Minigame;

/// <summary>
/// One garden bed: soil first, then a seed (its bag empties for 1.1 s), then five waterings grow the plant, which is
/// then harvested by taps until the bed is empty again. Any move out of that order beeps and changes nothing.
/// </summary>
public class KochlikArea : Component
{
    public const float SeedBagSeconds = 1.1f;

    public SceneObject? hlina;
    public Transform? spawnPoint;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public Transform? seedBagSpawnPoint;
    public Kochlik kochlik;
    public KrhlaAnimation? krhla;
    public BoxCollider2D? baseCollider;
    public BoxCollider2D? smallCollider;
    public BoxCollider2D? bigCollider;
    [NonSerialized] public bool seedIn;
    [NonSerialized] public bool hlinaIn;
    [NonSerialized] public int waterUsed;
    [NonSerialized] public ZahradkaInventoryItem? item;
    [NonSerialized] public PlantArmatureController? plantAmature;
    [NonSerialized] public SceneObject? plant;
    [NonSerialized] public Routine? co;
    /// <summary>
    /// False while the seed bag empties and while the can pours, so two waterings of this bed
    /// cannot overlap.
    /// </summary>
    [NonSerialized] public bool canWater;

    public event System.Action<MinigameItem, Transform?>? OnSeedIn;
    public event System.Action? OnAnimationFinish;
    public event System.Action? OnWateringDone;

    public void AddItemToKochlik(ZahradkaInventoryItem icon)
    {
        switch (icon.GetMinigameItem())
        {
            case MinigameItem.Hrach:
            case MinigameItem.Jahoda:
            case MinigameItem.Paradajka:
                PutSeedIn(icon);
                break;
            case MinigameItem.Hlina:
                PutHlinaIn();
                break;
            case MinigameItem.Krhla:
                UseWater();
                break;
        }
    }

    public void PutHlinaIn()
    {
        if (hlinaIn)
        {
            PlayWrongMoveSound();
            return;
        }
        hlinaIn = true;
        if (Exists(hlina)) hlina.SetActive(true);
    }

    public void PutSeedIn(ZahradkaInventoryItem icon)
    {
        if (!hlinaIn || seedIn)
        {
            PlayWrongMoveSound();
            return;
        }
        item = icon;
        // Set before the plant is looked up, so a seed without a template still occupies the bed
        // and a second seed is refused.
        seedIn = true;
        co = StartRoutine(WaitForSeeds(icon.GetMinigameItem()));

        var template = icon.GetPlantTemplate();
        if (!Exists(template))
        {
            Log.Warning("Garden seed '" + icon.Name + "' has no plant to grow; the bed stays sown and bare.", icon.SceneObject);
            return;
        }
        plant = SceneObject.Instantiate(template, spawnPoint);
        plant.SetActive(true);
        plantAmature = plant.GetComponent<PlantArmatureController>();
        if (!Exists(plantAmature))
        {
            Log.Warning("Garden plant '" + plant.Name + "' has no PlantArmatureController; it cannot grow.", plant);
            return;
        }
        plantAmature.OnPlantFinished += HandlePlantFinished;
        // Turns the plant's own collider off, so it takes no harvest taps until its last watering
        // turns it on.
        plantAmature.Init();
        foreach (var scale in icon.GetPlantScales())
        {
            // Places without a matching record keep the template's scale; if several match, the
            // last one wins.
            if (scale is null || scale.KochlikPosition != kochlik) continue;
            plant.Transform.LocalScale = scale.KochlikScale;
            plantAmature.FlipX(scale.IsXFlipped);
        }
    }

    public IEnumerator WaitForSeeds(MinigameItem kind)
    {
        canWater = false;
        OnSeedIn?.Invoke(kind, seedBagSpawnPoint);
        yield return new WaitForSeconds(SeedBagSeconds);
        // The bed takes the big shape once sown and keeps it through growth, until the last
        // watering brings back the small one.
        TakeShape(bigCollider);
        OnAnimationFinish?.Invoke();
        canWater = true;
    }

    public void UseWater()
    {
        // GetWateringSteps holds while the plant's step is below growingSteps: with 5, the fifth
        // watering passes at step 4 and a sixth beeps at step 5.
        if (!canWater || !hlinaIn || !seedIn || !Exists(plantAmature) || !plantAmature.GetWateringSteps())
        {
            PlayWrongMoveSound();
            return;
        }
        waterUsed++;
        // Subscribing and locking come before the can plays, because without a can
        // RaiseWateringDone runs at once; locking afterwards would undo the unlock in AnimateState
        // and leave the bed refusing water.
        OnWateringDone += AnimateState;
        canWater = false;
        if (Exists(krhla)) krhla.PlayWateringAnimation(RaiseWateringDone);
        else RaiseWateringDone();
    }

    private void RaiseWateringDone() => OnWateringDone?.Invoke();

    public void AnimateState()
    {
        // Each watering subscribes once, so the handler removes itself; otherwise the second
        // watering would run it twice.
        OnWateringDone -= AnimateState;
        canWater = true;
        if (!Exists(plantAmature)) return;
        // The watering count doubles as the plant's step number: the third watering plays the
        // record whose GrowingStep is 3.
        plantAmature.ChangeAnimation(waterUsed, out bool finished);
        if (finished) TakeShape(smallCollider);
    }

    public void HandlePlantFinished()
    {
        if (plantAmature is not null) plantAmature.OnPlantFinished -= HandlePlantFinished;
        ResetKochlik();
    }

    public void ResetKochlik()
    {
        seedIn = false;
        hlinaIn = false;
        if (Exists(hlina)) hlina.SetActive(false);
        waterUsed = 0;
        if (Exists(plant)) Destroy(plant);
        plant = null;
        plantAmature = null;
        item = null;
        // A seed wait still running would otherwise unlock watering and give the emptied bed the
        // big shape.
        StopRoutine(co);
        co = null;
        canWater = false;
        TakeShape(smallCollider);
    }

    public void PlayWrongMoveSound()
    {
        if (Exists(audioSource)) audioSource.PlayOneShot(audioClip);
    }

    /// <summary>The bed's active collider takes the offset and size of one of its two authored shapes.</summary>
    private void TakeShape(BoxCollider2D? shape)
    {
        if (!Exists(baseCollider) || !Exists(shape)) return;
        baseCollider.offset = shape.offset;
        baseCollider.size = shape.size;
    }
}
