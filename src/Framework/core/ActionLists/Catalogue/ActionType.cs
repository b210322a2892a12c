using Engine;

namespace TW;

/// <summary>One action class in the catalogue: its category, title, description, enabled flag and colour.</summary>
[Serializable]
public class ActionType
{
    /// <summary>The class name without the framework's namespace ("ActionComment").</summary>
    public string fileName = "";
    public ActionCategory category;
    public string title = "";
    public string description = "";
    public bool isEnabled;
    public Color color = Color.White;

    private const string frameworkPrefix = "TW.";

    // For the content loader.
    private ActionType() { }

    public ActionType(string fileName, Action action)
    {
        this.fileName = fileName;
        category = action.Category;
        title = action.Title;
        description = action.Description;
        isEnabled = true;
        color = Color.White;
    }

    public ActionType(ActionType other)
    {
        fileName = other.fileName;
        category = other.category;
        title = other.title;
        description = other.description;
        isEnabled = other.isEnabled;
        color = other.color;
    }

    /// <summary>The same category, title and description.</summary>
    public bool IsMatch(ActionType? other) =>
        other is not null && other.description == description && other.title == title && other.category == category;

    /// <summary>"Category: Title"; for sorting, custom types come last ("ZZ" + title).</summary>
    public string GetFullTitle(bool forSorting = false)
    {
        if (forSorting && category == ActionCategory.Custom) return "ZZ" + title;
        return category + ": " + title;
    }

    /// <summary>A class name with every "TW." taken out, as the catalogue names classes.</summary>
    public static string StripNamespace(string className) =>
        string.IsNullOrEmpty(className) ? string.Empty : className.Replace(frameworkPrefix, string.Empty, StringComparison.Ordinal);

    internal static string ClassNameOf(Action action) => StripNamespace(action.GetType().FullName ?? action.GetType().Name);
}
