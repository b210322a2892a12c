/*
 * Pins how CSVReader turns text into a grid and rows back into text, in its legacy pipe-separated
 * form and its standard comma-separated one. SplitCsvGrid is fed literal text and its cells are
 * read as [column, row]; CreateCSVGrid's output is compared as text and then split again, so the
 * two directions are held to the same format.
 */
using Engine;

namespace TW.Tests;

public class CSVReaderTests : FrameworkTest
{
    [Fact]
    public void The_game_splits_legacy_grids_and_a_comma_stays_inside_its_cell()
    {
        var grid = CSVReader.SplitCsvGrid("ID|Text\n12|Hello, Zuna");

        // Both dimensions are one larger than the data: two columns and two rows give 3 by 3, and
        // the spare column and row hold null.
        Assert.Equal((3, 3), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal(("ID", "Text", "12", "Hello, Zuna"), (grid[0, 0], grid[1, 0], grid[0, 1], grid[1, 1]));
        Assert.Null(grid[2, 1]);
        Assert.Null(grid[0, 2]);
    }

    [Fact]
    public void A_legacy_grid_is_as_wide_as_its_widest_row_and_keeps_empty_lines()
    {
        // CRLF counts as one line break and a lone CR as another, giving the lines a, empty, b|c|d
        // and empty: 4 + 1 rows, 3 + 1 columns.
        var grid = CSVReader.SplitCsvGrid("a\r\n\rb|c|d\r\n", CSVFormat.Legacy);

        Assert.Equal((4, 5), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal(("a", "", "b", "d", ""), (grid[0, 0], grid[0, 1], grid[0, 2], grid[2, 2], grid[0, 3]));
        Assert.Null(grid[1, 0]);
    }

    [Fact]
    public void A_standard_quoted_cell_loses_its_quotes_and_doubled_quotes_become_single()
    {
        var grid = CSVReader.SplitCsvGrid("ID,Text,Note\n\n4,\"She said \"\"hi\"\", twice\",x\n5,short\n", CSVFormat.Standard);

        // Unlike the legacy form, the blank line takes no row here, so ID 5 lands on row 2.
        Assert.Equal((4, 4), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal("She said \"hi\", twice", grid[1, 1]);
        Assert.Equal(("5", "short"), (grid[0, 2], grid[1, 2]));
        Assert.Null(grid[2, 2]);
        Assert.Equal(new[] { "Error importing file row: 2, line ID: 5 - its column count differs from the header. Skipping." },
            Warnings.Select(w => w.Message));
    }

    [Fact]
    public void Exported_grids_read_back_and_a_legacy_row_holding_a_pipe_is_left_out()
    {
        var rows = new List<string[]> { new[] { "ID", "Text" }, new[] { "1", "a|b" }, new[] { "2", "Say \"yes\", please" } };

        string legacy = CSVReader.CreateCSVGrid(rows, CSVFormat.Legacy);
        string standard = CSVReader.CreateCSVGrid(rows, CSVFormat.Standard);

        Assert.Equal("ID|Text\n2|Say \"yes\", please\n", legacy);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Skipping CSV export of text 'a|b' on row #1 because it contains the character '|'.");
        Assert.Equal("ID,Text\n1,a|b\n2,\"Say \"\"yes\"\", please\"\n", standard);
        Assert.Equal("Say \"yes\", please", CSVReader.SplitCsvGrid(standard, CSVFormat.Standard)[1, 2]);
        // The legacy export dropped row 1, so ID 2 moves up to row 1; the standard export keeps it
        // on row 2.
        Assert.Equal("Say \"yes\", please", CSVReader.SplitCsvGrid(legacy, CSVFormat.Legacy)[1, 1]);
    }
}
