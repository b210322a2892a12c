using Engine;

namespace TW;

public partial class RuntimeLanguages
{
    /// <summary>
    /// Adds a language, or updates one of that name, from a "|"-separated grid: row 0 a header, column 0 the line
    /// ID, <paramref name="newTextColumn"/> the texts. Imported languages live only for this run.
    /// </summary>
    public void ImportRuntimeTranslation(TextAsset? textAsset, string languageName, int newTextColumn, bool ignoreEmptyCells = false, bool isRTL = false)
    {
        if (!Exists(textAsset) || string.IsNullOrEmpty(textAsset.text)) return;
        if (newTextColumn <= 0)
        {
            TWDebug.LogWarning("Error importing language from " + textAsset.Name + " - newTextColumn must be greater than zero, as the first column is reserved for ID numbers.");
            return;
        }

        int existing = languages.IndexOf(languageName);
        if (existing >= 0)
        {
            while (languageIsRightToLeft.Count <= existing) languageIsRightToLeft.Add(false);
            languageIsRightToLeft[existing] = isRTL;
            ProcessTranslationFile(existing, textAsset.text, newTextColumn, ignoreEmptyCells);
            TWDebug.Log("Updated language " + languageName);
        }
        else
        {
            CreateLanguage(languageName, isRTL);
            ProcessTranslationFile(languages.Count - 1, textAsset.text, newTextColumn, ignoreEmptyCells);
            TWDebug.Log("Created new language " + languageName);
        }
    }

    /// <summary>Appends a language whose translation of every known line is, until imported, the line's source text.</summary>
    public void CreateLanguage(string name, bool isRTL)
    {
        languages.Add(name ?? string.Empty);
        while (languageIsRightToLeft.Count < languages.Count - 1) languageIsRightToLeft.Add(false);
        languageIsRightToLeft.Add(isRTL);
        int translations = languages.Count - 1;
        foreach (var line in speechLinesDictionary.Values)
            while (line.translationText.Count < translations) line.translationText.Add(line.text);
    }

    /// <summary>
    /// Reads the texts of one grid column into language <paramref name="i"/>. A row without its text column gives
    /// the line's source text, like an empty cell; with <paramref name="ignoreEmptyCells"/> both leave the
    /// translation as it was.
    /// </summary>
    public void ProcessTranslationFile(int i, string csvText, int newTextColumn, bool ignoreEmptyCells)
    {
        if (i <= 0)
        {
            TWDebug.LogWarning("The language index must be greater than zero.");
            return;
        }
        var grid = CSVReader.SplitCsvGrid(csvText ?? string.Empty);
        int columns = grid.GetLength(0);
        int rows = grid.GetLength(1);
        if (columns <= newTextColumn)
        {
            TWDebug.LogWarning("Cannot import translation file, as it does not have enough columns - searching for column index " + InvariantText.Of(newTextColumn));
            return;
        }
        if (rows < 2) return;

        for (int row = 1; row < rows; row++)
        {
            string? idCell = grid[0, row];
            if (string.IsNullOrEmpty(idCell)) continue;
            if (!InvariantText.TryInt(idCell, out int lineID))
            {
                TWDebug.LogWarning("Error importing translation (ID:" + idCell + ") on row #" + InvariantText.Of(row) + ".");
                continue;
            }

            string? cell = grid[newTextColumn, row];
            string translation = cell is null ? string.Empty : AddLineBreaks(cell);
            if (translation.Length == 0)
            {
                if (ignoreEmptyCells) continue;
                if (cell is null && speechLinesDictionary.TryGetValue(lineID, out var line)) translation = line.text;
            }
            UpdateRuntimeTranslation(lineID, i, translation);
        }
    }

    /// <summary>"[break]" becomes a line break.</summary>
    public string AddLineBreaks(string text) => (text ?? string.Empty).Replace("[break]", "\n", StringComparison.Ordinal);
}
