using Engine;

namespace TW;

/// <summary>
/// The inventory settings asset: the item catalogue, its categories and property definitions, the recipes,
/// documents and objectives, and the lists run for uses nothing else handles. Lookups take the first match.
/// </summary>
public class InventoryManager : Asset
{
    public List<InvItem> items = new();
    public List<InvBin> bins = new();
    public List<InvVar> invVars = new();
    public ActionListAsset? unhandledCombine;
    public ActionListAsset? unhandledHotspot;
    public bool passUnhandledHotspotAsParameter;
    public ActionListAsset? unhandledGive;
    public List<Recipe> recipes = new();
    public List<Document> documents = new();
    public List<Objective> objectives = new();

    public InvItem? GetItem(int _id) => items?.FirstOrDefault(i => i is not null && i.id == _id);

    public InvItem? GetItem(string? _name) => _name is null ? null : items?.FirstOrDefault(i => i is not null && i.label == _name);

    public string GetLabel(int _id) => GetItem(_id)?.label ?? string.Empty;

    public InvBin? GetCategory(int categoryID) => bins?.FirstOrDefault(b => b is not null && b.id == categoryID);

    public List<InvItem> GetItemsInCategory(int categoryID) =>
        items?.Where(i => i is not null && i.binID == categoryID).ToList() ?? new List<InvItem>();

    public InvVar? GetProperty(int ID)
    {
        if (ID < 0 || invVars is null || invVars.Count == 0) return null;
        return invVars.FirstOrDefault(v => v is not null && v.id == ID);
    }

    public Recipe? GetRecipe(int _id) => recipes?.FirstOrDefault(r => r is not null && r.id == _id);

    public Document? GetDocument(int ID) => documents?.FirstOrDefault(d => d is not null && d.ID == ID);

    public Objective? GetObjective(int ID) => objectives?.FirstOrDefault(o => o is not null && o.ID == ID);

    /// <summary>Whether each player keeps their own state of the objective: only where players can be switched.</summary>
    public bool ObjectiveIsPerPlayer(int objectiveID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return false;
        var objective = GetObjective(objectiveID);
        if (objective is null)
        {
            TWDebug.LogWarning("An Objective with ID=" + objectiveID + " could not be found.");
            return false;
        }
        return objective.perPlayer;
    }
}
