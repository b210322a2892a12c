using Engine;

namespace TW.Tests.Dialogue;

/// <summary>
/// An authored garden whose start cutscene tells three lines, a narration and one line each for Bibo and Zuna,
/// through a subtitle menu that shows whoever speaks: each line scrolls in, holds at its wait token, then ends.
/// </summary>
public class AuthoredSpeechTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "three_lines_told_in_a_subtitle_menu");

    public AuthoredSpeechTests()
    {
        FrameworkAssembly.Register();
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    private record Seen(string speaker, string line, bool paused, bool visible);

    [Fact]
    public void Each_line_scrolls_in_the_subtitle_menu_holds_at_its_token_and_ends()
    {
        Screen.SetSize(1280, 720);
        World.Scenes.LoadNow(0);
        var menu = PlayerMenus.GetMenuWithName("Subtitles")!;
        var speakerLabel = (MenuLabel)menu.elements[0];
        var lineLabel = (MenuLabel)menu.elements[1];

        var seen = new List<Seen>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Host.Step();
            var speech = KickStarter.dialog!.GetLatestSpeech();
            seen.Add(new Seen(speakerLabel.GetLabel(0, 0), lineLabel.GetLabel(0, 0), speech?.IsPaused() ?? false, menu.IsVisible()));
        }

        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        (string speaker, string beforeToken, string whole)[] lines =
        {
            ("Narrator", "Jedného rána", "Jedného rána išli Bibo a Zuna do záhrady."),
            ("Bibo", "Pozri, Zuna!", "Pozri, Zuna! Tu rastú jahody."),
            ("Zuna", "Ďakujem, Bibo.", "Ďakujem, Bibo. Poďme ich zbierať!"),
        };
        int at = 0;
        foreach (var (speaker, beforeToken, whole) in lines)
        {
            // Scrolling in: a part of the text before the token.
            at = seen.FindIndex(at, s => s.visible && s.speaker == speaker && s.line.Length > 1 && s.line.Length < beforeToken.Length);
            Assert.True(at >= 0, speaker + " never scrolled");
            Assert.StartsWith(seen[at].line, beforeToken);
            // Held at the token for about its second.
            int pausedFrom = seen.FindIndex(at, s => s.paused);
            int pausedTo = seen.FindIndex(pausedFrom, s => !s.paused);
            Assert.Equal(beforeToken, seen[pausedFrom].line);
            Assert.InRange(pausedTo - pausedFrom, 58, 62);
            // Then the whole line, before it ends.
            at = seen.FindIndex(pausedTo, s => s.line == whole);
            Assert.True(at >= 0, speaker + " never showed the whole line");
        }
        Assert.False(seen[^1].visible);
        Assert.Empty(KickStarter.dialog!.speechList);
        Assert.Equal(lines.Select(l => l.whole), KickStarter.runtimeVariables!.GetSpeechLog().Select(l => l.fullText));
    }
}
