using System.Text;
using Engine;

namespace TW;

/// <summary>
/// Text grids for translations, indexed [column, row]. The Legacy dialect separates cells by "|" (so texts may hold
/// commas); the Standard dialect separates them by commas and quotes cells that hold commas or quotes. Splitting is
/// ordinal, so it reads the same in every culture.
/// </summary>
public static class CSVReader
{
    private const string LegacySeparator = "|";

    /// <summary>The grid of a text in the dialect the game uses.</summary>
    public static string?[,] SplitCsvGrid(string csvText) => SplitCsvGrid(csvText, TWEditorPrefs.CSVFormat);

    public static string?[,] SplitCsvGrid(string csvText, CSVFormat format) =>
        format == CSVFormat.Legacy ? SplitLegacy(csvText ?? string.Empty) : SplitStandard(csvText ?? string.Empty);

    /// <summary>The text of a grid, one line per row, in the dialect the game uses.</summary>
    public static string CreateCSVGrid(List<string[]> contents) => CreateCSVGrid(contents, TWEditorPrefs.CSVFormat);

    public static string CreateCSVGrid(List<string[]>? contents, CSVFormat format)
    {
        var text = new StringBuilder();
        if (contents is null) return string.Empty;
        for (int row = 0; row < contents.Count; row++)
        {
            var cells = contents[row] ?? Array.Empty<string>();
            string? line = format == CSVFormat.Legacy ? LegacyLine(cells, row) : StandardLine(cells);
            if (line is null) continue;
            text.Append(line).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Every line (empty ones too) is a row, every "|"-separated piece a cell. The grid has one column more than the
    /// widest row and one row more than there are lines; missing cells are null.
    /// </summary>
    private static string?[,] SplitLegacy(string csvText)
    {
        var lines = NormaliseLineBreaks(csvText).Split('\n');
        var rows = new string[lines.Length][];
        int width = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            rows[i] = lines[i].Split(LegacySeparator);
            width = Math.Max(width, rows[i].Length);
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                grid[x, y] = rows[y][x];
        return grid;
    }

    /// <summary>
    /// Non-empty lines are rows; commas inside double quotes do not separate. The header row sets the width; a row
    /// with fewer cells is warned about and its missing cells stay null, cells beyond the header are dropped.
    /// </summary>
    private static string?[,] SplitStandard(string csvText)
    {
        var lines = NormaliseLineBreaks(csvText).Split('\n').Where(l => l.Length > 0).ToArray();
        var rows = lines.Select(SplitQuoted).ToArray();
        int width = rows.Length > 0 ? rows[0].Count : 0;
        var grid = new string?[width + 1, rows.Length + 1];
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Count < width)
                Log.Warning("Error importing file row: " + InvariantText.Of(y) + ", line ID: " + rows[y][0]
                            + " - its column count differs from the header. Skipping.");
            for (int x = 0; x < rows[y].Count && x < width; x++) grid[x, y] = rows[y][x];
        }
        return grid;
    }

    private static List<string> SplitQuoted(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool inQuotes = false;
        foreach (char c in line)
        {
            if (c == '"') inQuotes = !inQuotes;
            if (c == ',' && !inQuotes)
            {
                cells.Add(Unquote(cell.ToString()));
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }
        cells.Add(Unquote(cell.ToString()));
        return cells;
    }

    private static string Unquote(string cell) =>
        cell.Length >= 2 && cell[0] == '"' && cell[^1] == '"' ? cell[1..^1].Replace("\"\"", "\"") : cell;

    private static string? LegacyLine(string[] cells, int row)
    {
        bool skip = false;
        foreach (var cell in cells)
        {
            if (cell is null || !cell.Contains(LegacySeparator, StringComparison.Ordinal)) continue;
            TWDebug.LogWarning("Skipping CSV export of text '" + cell + "' on row #" + InvariantText.Of(row) + " because it contains the character '|'.");
            skip = true;
        }
        return skip ? null : string.Join(LegacySeparator, cells.Select(c => c ?? string.Empty));
    }

    private static string StandardLine(string[] cells) => string.Join(",", cells.Select(c =>
    {
        string cell = c ?? string.Empty;
        bool hasQuote = cell.Contains('"');
        if (hasQuote) cell = cell.Replace("\"", "\"\"");
        return hasQuote || cell.Contains(',') ? "\"" + cell + "\"" : cell;
    }));

    private static string NormaliseLineBreaks(string text) => text.Replace("\r\n", "\n").Replace("\r", "\n");
}
