/*
 * Steps a small state machine once per update: waiting for a tap, lowering while reaching is set,
 * then rising while goingOut is set. The hook's trigger calls OnHookObjectTriggerStay from the
 * physics side, and that call has an effect only during the rise, when it stores the catch in
 * picked. When the hook reaches outOffset, OnUpdate hands the catch to OnHookUpPicked, which shows
 * its display item, destroys the litter and calls CheckGameWin. Once winwin is set, no new cast
 * starts.
 */
using System.Collections;
using System.Numerics;
using BZ.Hint;
using Engine;
using TW;

/// <summary>
/// Fishing litter out of the aquarium: a tap lowers the hook at the tapped x down to the tapped point and pulls it
/// back up; the first piece it touches on the way up rides out on it and its kind goes on the display. When every
/// kind is on display the winning list runs, once.
/// </summary>
public class AquariumMinigame : Component
{
    public const float StartHeight = 6f;
    public const float PopTop = 1.2f;
    public const float PopStep = 0.05f;
    public const float PopInterval = 0.05f;
    private static readonly WaitForSeconds PopWait = new(PopInterval);
    private static readonly int Kinds = Enum.GetValues<AquariumMinigameObjectType>().Length;

    public Transform? hook;
    public float speed = 2f;
    public float outOffset = 6f;
    public ActionListAsset? winning;
    public ActionListAsset? pullingSound;
    public ActionListAsset? stopPullingSound;
    /// <summary>One per kind of litter, indexed by the kind's value; hidden until that kind is caught.</summary>
    public List<SceneObject?> displayItems = new();

    [NonSerialized] public Vector3 pickedPos;
    [NonSerialized] public Vector3 startPos;
    [NonSerialized] public bool reaching;
    [NonSerialized] public bool goingOut;
    [NonSerialized] public bool winwin;
    [NonSerialized] public AquariumMinigameObject? picked;
    [NonSerialized] public HintController? hintController;
    [NonSerialized] public Camera? mainCamera;
    /// <summary>
    /// The pop last started for each display item, under the same index as displayItems, so that a
    /// repeated catch can stop it.
    /// </summary>
    private Routine?[] pops = Array.Empty<Routine?>();

    protected override void OnCreate()
    {
        hintController = SceneQuery.First<HintController>();
        mainCamera = Camera.Main;
        // Sized once here, so the uses of pops check the index against its own length and not the
        // list's.
        pops = new Routine?[displayItems.Count];
    }

    protected override void OnStart()
    {
        if (!Exists(hook)) Log.Warning($"The aquarium '{Name}' has no hook; taps do nothing.", this);
        if (displayItems.Count < Kinds)
            Log.Warning($"The aquarium '{Name}' has {displayItems.Count} display items for {Kinds} kinds of litter; " +
                        "a kind without one shows nothing.", this);
    }

    protected override void OnUpdate()
    {
        if (!Exists(hook)) return;
        float step = speed * Time.DeltaTime;
        if (reaching)
        {
            Lower(step);
        }
        else if (goingOut)
        {
            // MoveTowards lands exactly on outOffset, so this test fails on the update after
            // arrival, and the code below then runs once per cast.
            if (hook.Position.Y < outOffset)
            {
                hook.Position = MoveTowards(hook.Position, new Vector3(startPos.X, outOffset, 0f), step);
                return;
            }
            goingOut = false;
            if (Exists(stopPullingSound)) stopPullingSound.Interact();
            if (picked is null) return;
            var caught = picked;
            // Cleared before the handover, because a catch is accepted only while picked is null;
            // the next cast can then catch again.
            picked = null;
            OnHookUpPicked(caught);
        }
        else if (!winwin && Input.GetMouseButtonDown(0) && PointerWorld(out var at))
        {
            // With the default speed of 2, a tap at y = -2 lowers the hook 8 units from
            // StartHeight in about 4 seconds.
            pickedPos = new Vector3(at.X, at.Y, 0f);
            startPos = new Vector3(at.X, StartHeight, 0f);
            hook.Position = startPos;
            reaching = true;
            Lower(step);
        }
    }

    private void Lower(float step)
    {
        // A tap at or above StartHeight fails this test at once, so the hook turns round without
        // descending.
        if (hook!.Position.Y > pickedPos.Y)
        {
            hook.Position = MoveTowards(hook.Position, pickedPos, step);
            return;
        }
        reaching = false;
        goingOut = true;
    }

    public void OnHookObjectTriggerStay(AquariumMinigameObject litter)
    {
        // The trigger reports every overlap again each physics step; the picked test keeps the
        // first piece and ignores the rest until the hook is out.
        if (!goingOut || picked is not null || !Exists(hook)) return;
        Log.Info("Picked: " + litter.Name, this);
        litter.Transform.SetParent(hook, true);
        litter.OnPickup();
        if (Exists(pullingSound)) pullingSound.Interact();
        picked = litter;
        if (Exists(hintController) && hintController.isActive) hintController.StopHint();
    }

    public void OnHookUpPicked(AquariumMinigameObject litter)
    {
        Log.Info("Got out: " + litter.Name, this);
        int kind = (int)litter.objectType;
        // A kind outside the list has no display, yet its litter is still destroyed below and the
        // win check still runs.
        var display = kind >= 0 && kind < displayItems.Count ? displayItems[kind] : null;
        if (Exists(display))
        {
            display.SetActive(true);
            // A display already popping starts its pop again, rather than two pops pulling its scale both ways.
            if (kind < pops.Length) StopRoutine(pops[kind]);
            var pop = StartRoutine(ResizeTakenObject(display.Transform));
            if (kind < pops.Length) pops[kind] = pop;
        }
        Destroy(litter.SceneObject);
        CheckGameWin();
    }

    public void CheckGameWin()
    {
        if (winwin) return;
        // A null or destroyed entry counts as not yet shown, so it holds the win back.
        foreach (var display in displayItems)
            if (!Exists(display) || !display.ActiveSelf) return;
        winwin = true;
        if (Exists(winning)) winning.Interact();
    }

    public void WinMinigame()
    {
        if (Exists(winning)) winning.Interact();
    }

    /// <summary>
    /// Only X is tested while all three axes change together. From scale 1 it takes about four
    /// steps of 0.05 up to 1.2, then shrinks until X drops below 1, and the last line removes that
    /// undershoot by setting exactly 1. The item can be destroyed during a wait, hence the check on
    /// each pass.
    /// </summary>
    public IEnumerator ResizeTakenObject(Transform item)
    {
        while (Exists(item) && item.LocalScale.X < PopTop)
        {
            item.LocalScale += new Vector3(PopStep);
            yield return PopWait;
        }
        while (Exists(item) && item.LocalScale.X >= 1f)
        {
            item.LocalScale -= new Vector3(PopStep);
            yield return PopWait;
        }
        if (Exists(item)) item.LocalScale = Vector3.One;
    }

    private bool PointerWorld(out Vector3 world)
    {
        world = default;
        if (!Exists(mainCamera)) mainCamera = Camera.Main;
        if (!Exists(mainCamera)) return false;
        world = mainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return true;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        // Returning the target itself within one step gives callers an exact arrival to compare
        // against, and a zero length never reaches the division.
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
