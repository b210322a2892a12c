/*
 * Starts a blocking line, "Look", and a background line, "Hum", in a cutscene, stops speech under
 * each limit and lists the lines still alive. A limit ends only its own kind, so BlockingOnly
 * leaves "Hum" and BackgroundOnly leaves "Look".
 */
using TW.Tests.Dialogue;

namespace TW.Tests.Conversations;

public class SpeechStopActionTests : SpeechTest
{
    [Theory]
    [InlineData(SpeechMenuLimit.All, "")]
    [InlineData(SpeechMenuLimit.BlockingOnly, "Hum")]
    [InlineData(SpeechMenuLimit.BackgroundOnly, "Look")]
    public void Stopping_speech_ends_the_lines_within_its_limit(SpeechMenuLimit limit, string left)
    {
        InCutscene();
        Dialog.StartDialog(Character("Bibo"), "Look", false);
        Dialog.StartDialog(Character("Zuna", 3f), "Hum", true);
        Host.Step();

        ActionRun.Start(ActionSpeechStop.CreateNew(limit, SpeechMenuType.All));
        Host.Step(2);

        Assert.Equal(left, string.Join(",", Dialog.speechList.Where(s => s.isAlive).Select(s => s.log.fullText)));
    }
}
