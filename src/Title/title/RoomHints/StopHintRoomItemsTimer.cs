/*
 * An action that halts the room's hint countdown through HintItemsRoom's static event.
 */
using BZ.Hint;

namespace TW;

/// <summary>Stops the room-hint timer and puts the hand away.</summary>
[Serializable]
public class StopHintRoomItemsTimer : Action
{
    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Stop Hint Room Items Timer";
    public override string Description => "Stop Hint Room Items Timer.";

    public override float Run()
    {
        // The countdown stays halted across scene changes until ResetTimer is called; without a
        // listening room this does nothing.
        HintItemsRoom.StopTimer();
        return 0f;
    }

    public override void Skip() => Run();
}
