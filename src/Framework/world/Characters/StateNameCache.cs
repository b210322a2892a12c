namespace TW;

/// <summary>
/// A state name made of a base name and a suffix, built again only when either changes. The suffixes come from
/// constant tables, so a steady frame compares references and allocates nothing.
/// </summary>
public sealed class StateNameCache
{
    private string? baseName;
    private string? suffix;
    private string value = "";

    public string Get(string _baseName, string _suffix)
    {
        if ((ReferenceEquals(_baseName, baseName) || _baseName == baseName) && (ReferenceEquals(_suffix, suffix) || _suffix == suffix))
            return value;
        baseName = _baseName;
        suffix = _suffix;
        value = _baseName + _suffix;
        return value;
    }
}
