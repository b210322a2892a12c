/*
 * Times a room frame with a conversation menu showing, once with the live option list and once
 * with fixed labels, so the gap between the two results is the cost of the list. Setup registers
 * the menu, starts the room, opens the conversation and checks what is shown before anything is
 * timed. The measured frame then steps that room and reads the same conversation's timer.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the stress room while a timed conversation shows three numbered options in a
/// dialogue-options menu (one of them already chosen), with the timer's share read as a timer bar reads it; or,
/// for comparison, the same framework-drawn menu showing three fixed labels instead of the list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class DialogueMenuFrameBench
{
    private const int WarmUpFrames = 600;

    [Params(true, false)]
    public bool DialogueList { get; set; } = true;

    private StressRoom room = null!;
    private Conversation conversation = null!;
    private float remaining;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        KickStarter.menuManager!.menus.Add(DialogueList ? DialogueMenu() : LabelMenu());
        room = new StressRoom();
        room.Start();

        conversation = new SceneObject("AtTheDoor").AddComponent<Conversation>();
        string[] labels = { "Who is there?", "Come in!", "Goodbye." };
        foreach (var label in labels)
            conversation.options.Add(new ButtonDialog(conversation.GetIDArray()) { label = label });
        conversation.options[1].hasBeenChosen = true;
        conversation.isTimed = true;
        // Large enough that the conversation does not time out during warm-up or measurement,
        // which would end the state being measured.
        conversation.timer = 1e6f;
        conversation.Interact();

        for (int i = 0; i < WarmUpFrames; i++) Frame();
        var menu = PlayerMenus.GetMenuWithName("Conversation") ?? throw new InvalidOperationException("The dialogue menu was not made.");
        if (!menu.IsEnabled()) throw new InvalidOperationException("The dialogue menu is not on.");
        // Slot 1 is the second option, so its label carries the number 2. With fixed labels
        // DialogueList is false and the test stops there.
        if (DialogueList && (menu.elements[0] is not MenuDialogList list || list.numSlots != 3 || list.GetLabel(1, 0) != "2. Come in!"))
            throw new InvalidOperationException("The dialogue menu does not show the options.");
        BenchContent.CheckLog("dialogue menu start");
    }

    /// <summary>
    /// Setup warms up through this method too. Returning the value lets BenchmarkDotNet consume it,
    /// so the timer read is not optimised away.
    /// </summary>
    [Benchmark]
    public float Frame()
    {
        room.StepFrame();
        remaining = conversation.GetTimeRemaining();
        return remaining;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("dialogue menu frames");
        BenchContent.Finish();
    }

    private static Menu DialogueMenu() => new()
    {
        id = 91, idString = "91", title = "Conversation", appearType = AppearType.DuringConversation,
        elements =
        {
            new MenuDialogList
            {
                ID = 0, idString = "0", title = "DialogueList", showIndexNumbers = true, markAlreadyChosen = true,
                alreadyChosenFontColour = new Color(0.6f, 0.6f, 0.6f, 1f),
            },
        },
    };

    /// <summary>
    /// Shares its id, title and appear type with the dialogue menu, so Setup's lookup by title
    /// serves both; the numbers are typed into the labels because no list adds them.
    /// </summary>
    private static Menu LabelMenu() => new()
    {
        id = 91, idString = "91", title = "Conversation", appearType = AppearType.DuringConversation,
        elements =
        {
            new MenuLabel { ID = 0, idString = "0", title = "First", label = "1. Who is there?" },
            new MenuLabel { ID = 1, idString = "1", title = "Second", label = "2. Come in!" },
            new MenuLabel { ID = 2, idString = "2", title = "Third", label = "3. Goodbye." },
        },
    };
}
