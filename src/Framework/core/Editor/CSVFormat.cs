namespace TW;

/// <summary>How the language text reader splits its grids.</summary>
public enum CSVFormat
{
    Standard = 0,
    Legacy = 1,
}
