/*
 * Checks that a button and a label, reached through ITranslatable, return their label as the text
 * and their lineID as the translation ID for index 0.
 */
namespace TW.Tests;

public class MenuTranslatableTests
{
    public static TheoryData<MenuElement> TextElements => new()
    {
        new MenuButton { label = "Play", lineID = 12 },
        new MenuLabel { label = "Play", lineID = 12 },
    };

    [Theory]
    [MemberData(nameof(TextElements))]
    public void Buttons_and_labels_offer_their_text_and_line_for_translation(MenuElement element)
    {
        var translatable = Assert.IsAssignableFrom<ITranslatable>(element);

        Assert.Equal(("Play", 12), (translatable.GetTranslatableString(0), translatable.GetTranslationID(0)));
    }
}
