using Engine;
using TW;

/// <summary>
/// The singing machine: checks itself every <see cref="timeToCheckFinish"/> seconds of game time and at every
/// fitted part. Complete, it runs the success list once; complete but for the balloon, it blows air.
/// </summary>
public class SpevavaPuzzle : Component
{
    public const string AirState = "Puzzle_vzduch";

    public SpevavaPuzzleItemSlot? slotL2;
    public SpevavaPuzzleItemSlot? slotWheel;
    public SpevavaPuzzleBaloonItemSlot? slotBaloon;
    public SpevavaPuzzleItemSlot? slotShort;
    public SpevavaPuzzleItemSlot? slotLong;
    public SpevavaPuzzleItemSlot? slotAmplificator;
    public SpevavaPuzzleWheel? wheel;
    public ActionListAsset? actionList;
    public Animator? playAirAnimator;
    public Sound? airSound;
    public float timeToCheckFinish = 3f;

    [NonSerialized] public bool finished;
    [NonSerialized] public float checkFinishTime;

    protected override void OnFixedStep()
    {
        if (!finished && checkFinishTime >= timeToCheckFinish) RecalculateGame();
        checkFinishTime += Time.DeltaTime;
    }

    public void RecalculateGame()
    {
        // The places stay filled, so without this every later check would run the list again.
        if (!finished && ClosedBaloonCircuit())
        {
            finished = true;
            if (Exists(actionList)) actionList.Interact();
        }
        if (!finished && AllButBalloon() && WheelTurned())
        {
            if (Exists(playAirAnimator)) playAirAnimator.Play(AirState, -1, 0f);
            if (Exists(airSound)) airSound.Play();
        }
        checkFinishTime = 0f;
    }

    public bool ClosedBaloonCircuit() => AllButBalloon() && Occupied(slotBaloon) && WheelTurned();

    private bool AllButBalloon() =>
        Occupied(slotL2) && Occupied(slotWheel) && Occupied(slotShort) && Occupied(slotLong) && Occupied(slotAmplificator);

    private bool WheelTurned() => Exists(wheel) && wheel.ended;

    private static bool Occupied(DragToSlotPlace? slot) => Exists(slot) && slot.IsOccupied;
}
