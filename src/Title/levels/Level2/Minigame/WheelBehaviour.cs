using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A jukebox slot's wheel: a short start-up spin of random length when the scene starts, then a turn whenever its
/// slot plays. A looping wheel always turns and ignores every request.
/// </summary>
public class WheelBehaviour : Component
{
    public bool spin;
    /// <summary>Degrees a second about the view axis.</summary>
    public float value = 360f;
    [NonSerialized] public Routine? onStart;
    public bool spinLoop;

    // The running turn of ActivateSpining; a new one replaces it, so back-to-back beats never leave a still frame.
    [NonSerialized] private Routine? activation;
    [NonSerialized] private WaitForSeconds? activationWait;

    protected override void OnStart()
    {
        if (!spinLoop) onStart = StartRoutine(RotateOnStart());
    }

    protected override void OnUpdate()
    {
        if (!spin && !spinLoop) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + value * Time.DeltaTime);
    }

    public void Spin() => spin = true;

    public void StopSpin() => spin = false;

    public void ActivateSpining(float seconds)
    {
        if (spinLoop) return;
        if (activation is { IsFinished: false }) StopRoutine(activation);
        activation = StartRoutine(SpinFor(seconds));
    }

    private IEnumerator SpinFor(float seconds)
    {
        spin = true;
        if (activationWait is null || activationWait.Seconds != seconds) activationWait = new WaitForSeconds(seconds);
        yield return activationWait;
        spin = false;
        activation = null;
    }

    /// <summary>Spins for 2.5 / (2 r) s with r from 1 to 4, rests as long again, and ends.</summary>
    public IEnumerator RotateOnStart()
    {
        float seconds = 2.5f / (2f * Rng.Range(1, 5));
        Spin();
        yield return new WaitForSeconds(seconds);
        StopSpin();
        yield return new WaitForSeconds(seconds);
        onStart = null;
    }

    /// <summary>Ends the start-up spin; the spin flag keeps whatever it holds.</summary>
    public void StopOnStart()
    {
        if (spinLoop) return;
        if (onStart != null) StopRoutine(onStart);
        onStart = null;
    }
}
