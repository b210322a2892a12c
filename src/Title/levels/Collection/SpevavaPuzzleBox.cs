/*
 * Loops a shake clip in a routine until the first press fires the open event, plays the opening
 * clip and stops the loop.
 */
using System.Collections;
using Engine;

/// <summary>The closed box of the singing machine: shakes every few seconds until the first press opens it.</summary>
public class SpevavaPuzzleBox : Component, IMouseDownHandler
{
    public ClipPlayer? animation;
    public AuthoredEvent? onOpen = new();
    public ClipPlayer? ShakeAnimation;
    public float shakeRepeatTime = 5f;

    [NonSerialized] public bool opened;
    [NonSerialized] public Routine? shakeRoutine;

    protected override void OnStart() => shakeRoutine = StartRoutine(Shake());

    private IEnumerator Shake()
    {
        while (true)
        {
            yield return new WaitForSeconds(shakeRepeatTime);
            if (Exists(ShakeAnimation)) ShakeAnimation.Play();
        }
    }

    public void OnMouseDown()
    {
        if (opened) return;
        // Set before the event runs, so a handler that calls back in returns at once.
        opened = true;
        onOpen?.Invoke();
        if (Exists(animation)) animation.Play();
        // The loop has no exit of its own and would go on shaking the opened box.
        if (shakeRoutine is not null) StopRoutine(shakeRoutine);
        shakeRoutine = null;
    }
}
