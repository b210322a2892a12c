/*
 * Plays a pouring on the can's armature with its sound, then returns to the resting animation and
 * tells the caller through a callback that the pouring is over.
 */
using System.Collections;
using Engine;
using TW;

namespace Level8.Minigame;

/// <summary>The watering can: one of its pourings, picked at random, plays once with the sound, then it rests.</summary>
public class KrhlaAnimation : Component
{
    public ArmatureComponent? krhla;
    public List<string> wateringAnimationNames = new();
    public string nothingAnimation = "";
    public Sound? wateringSound;

    private static readonly RandomSource Random = new();

    protected override void OnCreate()
    {
        if (Exists(krhla)) krhla.Play(nothingAnimation);
    }

    public void PlayWateringAnimation(System.Action? callback) => StartRoutine(Watering(callback));

    private IEnumerator Watering(System.Action? callback)
    {
        // Stays 0 without an armature or any names, so the callback still comes after a
        // zero-second wait.
        float t = 0f;
        if (Exists(krhla) && wateringAnimationNames.Count > 0)
        {
            string name = wateringAnimationNames[Random.Range(0, wateringAnimationNames.Count)];
            krhla.Play(name, 1);
            t = krhla.GetDuration(name);
        }
        if (Exists(wateringSound)) wateringSound.Play();
        yield return new WaitForSeconds(t);
        if (Exists(wateringSound)) wateringSound.Stop();
        if (Exists(krhla)) krhla.Play(nothingAnimation);
        // Comes last, after the sound has stopped and the can rests; KochlikArea keeps its bed
        // locked against water until this call.
        callback?.Invoke();
    }
}
