/*
 * Checks when a subtitle menu turns on for a line, what its labels read and where it is placed.
 * Most tests install a single menu through SubtitleMenu, start a line, step the host so that the
 * menu reacts, and then read the menu. Subtitles are switched on and forcing is switched off for
 * each test, so a menu that stays hidden was refused by the setting under test. The position test
 * uses a menu of its own and moves it by hand.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Dialogue;

/// <summary>Subtitle menus that follow the latest line: which lines they take, and what their labels show.</summary>
public class SubtitleMenuTests : SpeechTest
{
    public SubtitleMenuTests()
    {
        Options.optionsData!.showSubtitles = true;
        SpeechSettings.forceSubtitles = false;
    }

    private static ServiceTestMenu SubtitleMenu(SpeechMenuType type = SpeechMenuType.All, SpeechMenuLimit limit = SpeechMenuLimit.All,
        string characters = "", SpeechProximityLimit proximity = SpeechProximityLimit.NoLimit, float distance = 10f)
    {
        var menu = new ServiceTestMenu
        {
            title = "Subtitles", appearType = AppearType.WhenSpeechPlays, speechMenuType = type, speechMenuLimit = limit,
            limitToCharacters = characters, speechProximityLimit = proximity, speechProximityDistance = distance,
        };
        // The whole list is replaced, so no other menu can take the line.
        KickStarter.playerMenus!.menus = new List<Menu> { menu };
        return menu;
    }

    /// <summary>Starts the named kind of line: narration, an NPC near or far, the player, or an NPC in a cutscene.</summary>
    private static void Say(string who)
    {
        // A player is made for every kind of line, because the proximity filter measures the
        // speaker's distance to the player.
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        switch (who)
        {
            case "narration": Dialog.StartDialog(null, "Once"); break;
            case "npc": Dialog.StartDialog(Character("Zuna", 2f), "Hi"); break;
            case "far npc": Dialog.StartDialog(Character("Zuna", 20f), "Hi"); break;
            case "player": Dialog.StartDialog(player, "Me"); break;
            case "blocking npc":
                // The cutscene must be on before the line starts, since that is when the line
                // becomes foreground or background.
                InCutscene();
                Dialog.StartDialog(Character("Zuna"), "Hi");
                break;
        }
    }

    /// <summary>
    /// The word Player in the character list matches the player even though the object is called
    /// Bibo, and a semicolon separates several names. With the distance limit of 10, the speaker at
    /// 2 is accepted and the one at 20 is refused.
    /// </summary>
    [Theory]
    [InlineData(SpeechMenuType.NarrationOnly, SpeechMenuLimit.All, "", SpeechProximityLimit.NoLimit, "narration", true)]
    [InlineData(SpeechMenuType.NarrationOnly, SpeechMenuLimit.All, "", SpeechProximityLimit.NoLimit, "npc", false)]
    [InlineData(SpeechMenuType.SpecificCharactersOnly, SpeechMenuLimit.All, "Player", SpeechProximityLimit.NoLimit, "player", true)]
    [InlineData(SpeechMenuType.SpecificCharactersOnly, SpeechMenuLimit.All, "Player;Other", SpeechProximityLimit.NoLimit, "npc", false)]
    [InlineData(SpeechMenuType.AllExceptSpecificCharacters, SpeechMenuLimit.All, "Zuna", SpeechProximityLimit.NoLimit, "npc", false)]
    [InlineData(SpeechMenuType.All, SpeechMenuLimit.BackgroundOnly, "", SpeechProximityLimit.NoLimit, "blocking npc", false)]
    [InlineData(SpeechMenuType.All, SpeechMenuLimit.BlockingOnly, "", SpeechProximityLimit.NoLimit, "blocking npc", true)]
    [InlineData(SpeechMenuType.All, SpeechMenuLimit.All, "", SpeechProximityLimit.LimitByDistanceToPlayer, "far npc", false)]
    [InlineData(SpeechMenuType.All, SpeechMenuLimit.All, "", SpeechProximityLimit.LimitByDistanceToPlayer, "npc", true)]
    public void A_subtitle_menu_takes_only_the_lines_its_filter_allows(SpeechMenuType type, SpeechMenuLimit limit, string characters,
        SpeechProximityLimit proximity, string who, bool shown)
    {
        var menu = SubtitleMenu(type, limit, characters, proximity, 10f);
        Say(who);
        Host.Step();
        Assert.Equal(shown, menu.IsEnabled());
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]   // the speech settings force subtitles for a line without audio
    [InlineData(false, true, true, false)]   // ... but not for a voiced one
    public void With_subtitles_off_a_menu_shows_only_when_subtitles_are_forced(bool menuForces, bool settingsForce, bool voiced, bool shown)
    {
        Options.optionsData!.showSubtitles = false;
        SpeechSettings.forceSubtitles = settingsForce;
        var menu = SubtitleMenu();
        menu.forceSubtitles = menuForces;
        // The speaker has an audio source in all four cases, so what makes a line voiced is the
        // clip passed with it and not the character.
        var zuna = VoicedCharacter("Zuna");
        Dialog.StartDialog(zuna, "Hi", false, -1, false, false, voiced ? Clip(5f) : null);
        Host.Step();
        Assert.Equal(shown, menu.IsEnabled());
    }

    [Fact]
    public void Dialogue_labels_show_the_scrolled_text_and_the_speakers_name()
    {
        // At 120 the text grows by about one character a frame, so after four frames the label
        // holds part of the 11 characters.
        SpeechSettings.scrollSubtitles = true;
        SpeechSettings.textScrollSpeed = 120f;
        var line = new MenuLabel { labelType = TW_LabelType.DialogueLine };
        var name = new MenuLabel { labelType = TW_LabelType.DialogueSpeaker };
        var menu = SubtitleMenu();
        menu.elements = new List<MenuElement> { line, name };
        var zuna = Character("Zuna");
        zuna.speechLabel = "Zuna the cat";

        Dialog.StartDialog(zuna, "Hello there");
        Host.Step(4);
        // Comparing the first three characters leaves room for the label to be a frame behind the
        // scroll.
        Assert.Equal("Hello there"[..3], line.GetLabel(0, 0)[..3]);
        Assert.True(line.GetLabel(0, 0).Length < "Hello there".Length);
        // The speech label wins over the object's name, Zuna, both in the menu label and in
        // GetSpeaker.
        Assert.Equal("Zuna the cat", name.GetLabel(0, 0));
        Assert.Equal("Zuna the cat", Dialog.GetSpeaker(0));
    }

    [Fact]
    public void A_menu_above_the_speaking_character_goes_to_the_speakers_speech_position()
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var menu = new Menu { title = "Over", appearType = AppearType.WhenSpeechPlays, positionType = TW_PositionType.AboveSpeakingCharacter };
        var zuna = Character("Zuna", 0f);
        var anchor = new SceneObject("Anchor");
        // The anchor is three units above the character, so a menu placed at the character's own
        // position would fail the check.
        anchor.Transform.Position = new Vector3(0f, 3f, 0f);
        zuna.speechMenuPlacement = anchor.Transform;

        Dialog.StartDialog(zuna, "Up here");
        // This menu isn't in the player's menu list, so its position is updated directly. The line
        // must already be playing, as the menu takes its place from the speaker.
        menu.UpdateMenuPosition(Vector2.Zero, true);
        var over = camera.WorldToScreenPoint(new Vector3(0f, 3f, 0f));
        var centre = menu.GetRect().Center;
        Assert.Equal(over.X, centre.X, 1);
        // Screen points count Y upwards from the bottom and menu rectangles count it downwards
        // from the top, hence the subtraction: on a screen 1000 high, a point at 800 is expected
        // at 200.
        Assert.Equal(TWScreen.height - over.Y, centre.Y, 1);
    }
}
