/*
 * Checks how a translation grid is merged into the running languages, either as a new language or
 * over an existing one. Each test builds a pipe-separated text, passes it to
 * ImportRuntimeTranslation with the column to read, and then looks lines up by ID and language
 * index. The base class supplies English, Slovak and Czech, so a newly created language gets index
 * 3.
 */
using System.Globalization;
using Engine;

namespace TW.Tests;

public class ImportTests : LanguagesTest
{
    private static TextAsset Grid(string text) => new(text) { Name = "German.txt" };

    [Fact]
    public void A_new_language_is_imported_from_a_grid_and_a_short_row_keeps_the_original_text()
    {
        var grid = Grid("ID|English|German\n0|Door|Tür\n1|Hello!\n3|Play|Spielen[break]jetzt\nx|bad|schlecht\n\n");

        Languages.ImportRuntimeTranslation(grid, "German", 2, false, false);

        Assert.Equal(new[] { "English", "Slovak", "Czech", "German" }, Languages.Languages);
        Assert.Equal("Tür", Languages.GetTranslation("Door", 0, 3));
        Assert.Equal("Hello!", Languages.GetTranslation("Hello!", 1, 3));
        Assert.Equal("Spielen\njetzt", Languages.GetTranslation("Play", 3, 3));
        Assert.Equal("Once", Languages.GetTranslation("Once", 2, 3));
        // GetTranslations leaves out the original language, so German, language 3, sits at index 2
        // of this array.
        Assert.Equal(new[] { "Dvere", "Dveře", "Tür" }, Languages.GetTranslations(0));
        Assert.Equal(new[] { "Ahoj!", "Hello!", "Hello!" }, Languages.GetTranslations(1));
        Assert.Equal(new[] { "Error importing translation (ID:x) on row #4." }, Messages(LogLevel.Warning));
        Assert.Contains(Messages(LogLevel.Info), m => m == "Created new language German");
        Assert.False(Languages.LanguageReadsRightToLeft(3));
    }

    [Fact]
    public void An_existing_language_is_updated_and_empty_or_missing_cells_can_be_ignored()
    {
        var grid = Grid("ID|English|Slovak\n0|Door|Brána\n1|Hello!|\n3|Play");

        Languages.ImportRuntimeTranslation(grid, "Slovak", 2, true, true);

        Assert.Equal(3, Languages.Languages.Count);
        Assert.Equal(("Brána", "Ahoj!", "Hrať"), (Languages.GetTranslation("Door", 0, 1), Languages.GetTranslation("Hello!", 1, 1), Languages.GetTranslation("Play", 3, 1)));
        Assert.True(Languages.LanguageReadsRightToLeft(1));
        Assert.Contains(Messages(LogLevel.Info), m => m == "Updated language Slovak");

        // The same grid with both flags false overwrites: the empty cell is stored as empty text,
        // and the missing cell gives the original text.
        Languages.ImportRuntimeTranslation(grid, "Slovak", 2, false, false);
        Assert.Equal(("", "Play"), (Languages.GetTranslation("Hello!", 1, 1), Languages.GetTranslation("Play", 3, 1)));
    }

    [Fact]
    public void A_grid_without_the_text_column_or_with_column_zero_changes_nothing()
    {
        var grid = Grid("ID|English|German\n0|Door|Tür");

        // Column 0 is refused because it holds the IDs, and column 5 lies past this three-column
        // grid. Those two calls give the two warnings expected below; the last two calls add none.
        Languages.ImportRuntimeTranslation(grid, "German", 0, false, false);
        Languages.ProcessTranslationFile(1, grid.text, 5, false);
        Languages.ImportRuntimeTranslation(new TextAsset(""), "German", 2, false, false);
        Languages.ImportRuntimeTranslation(null, "German", 2, false, false);

        Assert.Equal(3, Languages.Languages.Count);
        Assert.Equal("Dvere", Languages.GetTranslation("Door", 0, 1));
        Assert.Equal(new[]
        {
            "Error importing language from German.txt - newTextColumn must be greater than zero, as the first column is reserved for ID numbers.",
            "Cannot import translation file, as it does not have enough columns - searching for column index 5",
        }, Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("cs-CZ")]
    [InlineData("tr-TR")]
    [InlineData("sv-SE")]
    public void A_grid_imports_the_same_in_every_culture(string culture)
    {
        // The current culture outlives the test body, so it is put back in the finally block even
        // when the import throws.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // The input mixes things a culture or line ending could upset: capital I, which
            // Turkish lower-cases differently, an ID padded with spaces, a comma inside a cell,
            // and CRLF breaks.
            Languages.ImportRuntimeTranslation(Grid("ID|TEXT|Italiano\r\n 3 |Play|Gioca, ora[break]\r\n0|Door|Porta"), "Italiano", 2, false, false);
        }
        finally { CultureInfo.CurrentCulture = previous; }

        // The text ends in exactly one newline, so [break] was replaced and the carriage return
        // after it did not stay in the cell.
        Assert.Equal(("Gioca, ora\n", "Porta"), (Languages.GetTranslation("Play", 3, 3), Languages.GetTranslation("Door", 0, 3)));
        Assert.Empty(Warnings);
    }
}
