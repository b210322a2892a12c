using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds a scene from its JSON file, read afresh on each load. A missing file is an error naming it and the scene
/// loads empty; a file that cannot be read or is not a scene object is refused, so the open scene stays; a bad
/// entry inside is a warning and the rest still loads.
/// </summary>
public sealed class JsonSceneSource : ICheckedSceneSource
{
    private JsonDocument? prepared;

    /// <param name="filePath">The scene file.</param>
    /// <param name="displayName">How warnings name the file ("scenes/Intro.json"); the file name when not given.</param>
    public JsonSceneSource(string filePath, string? displayName = null)
    {
        FilePath = filePath ?? throw new ArgumentNullException(nameof(filePath));
        DisplayName = displayName ?? System.IO.Path.GetFileName(filePath);
    }

    public string FilePath { get; }
    public string DisplayName { get; }

    public bool TryPrepare()
    {
        prepared?.Dispose();
        prepared = null;
        if (!File.Exists(FilePath)) return true;
        var doc = ContentJson.Parse(FilePath, DisplayName);
        if (doc == null) return false;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{DisplayName}: expected an object with \"objects\", got {ContentJson.KindName(doc.RootElement.ValueKind)}");
            doc.Dispose();
            return false;
        }
        prepared = doc;
        return true;
    }

    public void Build(Scene scene)
    {
        using var doc = prepared ?? ContentJson.Parse(FilePath, DisplayName);
        prepared = null;
        if (doc == null) return;
        var ctx = new ContentReadContext(DisplayName);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{DisplayName}: expected an object with \"objects\", got {ContentJson.KindName(root.ValueKind)}");
            return;
        }
        ContentJson.WarnUnknownKeys(root, "", ctx, "objects");
        if (!root.TryGetProperty("objects", out var objects)) return;
        if (objects.ValueKind != JsonValueKind.Array)
        {
            ctx.Warn("objects", $"expected an array, got {ContentJson.KindName(objects.ValueKind)}");
            return;
        }
        ObjectTreeBuilder.Build(objects, scene, ctx);
    }
}
