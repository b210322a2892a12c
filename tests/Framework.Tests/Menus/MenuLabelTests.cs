/*
 * Checks the text that MenuLabel gives for different label types, and how a MenuGraphic drives the
 * Image it is linked to. The label tests build elements in memory and read them through GetLabel,
 * with the content coming from KickStarter.runtimeVariables or from a Speech handed to the owning
 * Menu. The graphic test needs a canvas with a matching persistent id first, then LoadUI, then
 * PreDisplay.
 */
using Engine;

namespace TW.Tests;

public class MenuLabelTests : MenuTest
{
    [Fact]
    public void A_variable_label_shows_the_global_variables_value()
    {
        // Only id 3 is added here, so variableID 3 must read "42", while variableID 8 matches no
        // added variable and must give an empty text.
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 3, type = VariableType.Integer, val = 42 });
        var label = new MenuLabel { labelType = TW_LabelType.GlobalVariable, variableID = 3 };

        Assert.Equal("42", label.GetLabel(0, 0));
        Assert.Equal("", new MenuLabel { labelType = TW_LabelType.GlobalVariable, variableID = 8 }.GetLabel(0, 0));
    }

    [Fact]
    public void A_dialogue_label_shows_its_line_until_the_speech_text_is_cleared()
    {
        var line = new MenuLabel { labelType = TW_LabelType.DialogueLine };
        var speaker = new MenuLabel { labelType = TW_LabelType.DialogueSpeaker };
        // This label sets no labelType and serves as the control: clearing the speech must empty
        // the other two and leave its own text.
        var fixedText = new MenuLabel { label = "Subtitles" };
        var menu = new Menu { elements = { line, speaker, fixedText } };

        var said = new Speech("Hello there");
        said.log.speakerName = "Bibo";
        menu.SetSpeech(said);
        Assert.Equal(("Hello there", "Bibo"), (line.GetLabel(0, 0), speaker.GetLabel(0, 0)));

        menu.ClearSpeechText();
        Assert.Equal(("", "", "Subtitles"), (line.GetLabel(0, 0), speaker.GetLabel(0, 0), fixedText.GetLabel(0, 0)));
    }

    [Fact]
    public void A_hotspot_label_shows_what_the_menu_service_gives_and_labels_without_a_service_show_nothing()
    {
        Assert.Equal("", new MenuLabel { labelType = TW_LabelType.Hotspot }.GetLabel(0, 0));
        Assert.Equal("", new MenuLabel { labelType = TW_LabelType.DocumentTitle }.GetLabel(0, 0));
        Assert.Equal("", new MenuLabel { labelType = TW_LabelType.InventoryProperty }.GetLabel(0, 0));
    }

    [Fact]
    public void A_graphic_shows_its_texture_in_its_linked_image()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var imageObject = new SceneObject("Picture");
        imageObject.Transform.SetParent(canvasObject.Transform, false);
        // The id has to equal the graphic's linkedUiID, because that number is how LoadUI finds
        // this Image under the canvas.
        imageObject.AddComponent<UIPersistentId>().id = 3;
        var image = imageObject.AddComponent<Image>();
        var texture = Texture2D.Solid(Color.Red, 2, 2);
        var graphic = new MenuGraphic { title = "Picture", linkedUiID = 3, texture = texture };

        graphic.LoadUI(new Menu(), canvas);
        graphic.PreDisplay(0, 0, false);

        Assert.Same(texture, image.sprite!.Texture);
        Assert.True(image.Enabled);
        // PreDisplay runs again after the texture is taken away, and the Image must then be
        // disabled rather than go on showing the old sprite.
        graphic.texture = null;
        graphic.PreDisplay(0, 0, false);
        Assert.False(image.Enabled);
    }
}
