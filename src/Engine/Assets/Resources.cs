using System.Text.Json;

namespace Engine;

/// <summary>
/// Assets and prefabs by resource path under the resources folder ("art/door", "SaveableData/Prefabs/Lamp"):
/// <c>PATH.json</c> holds an asset (<c>{ "type": ..., "fields": ... }</c>) or a prefab (<c>{ "objects": [...] }</c>),
/// other files go through the importer registered for their extension (PNG built in). Each is loaded once per
/// path and kind, so every reference to it shares one object; its name is the file's base name.
/// A path that is rooted or climbs out of the folder is refused.
/// </summary>
public static class Resources
{
    public const string JsonExtension = ".json";
    /// <summary>A PNG's sprite settings sit beside it as NAME.sprite.json; they are not resources themselves.</summary>
    public const string SpriteSettingsSuffix = ".sprite.json";

    private sealed record Importer(string Extension, Type AssetType, Func<string, Asset?> Import);

    private sealed class Entry(EngineObject obj)
    {
        public EngineObject? Strong = obj;
        public readonly WeakReference<EngineObject> Weak = new(obj);

        public EngineObject? Target => Strong ?? (Weak.TryGetTarget(out var t) ? t : null);
    }

    private static readonly object gate = new();
    private static readonly List<Importer> importers = new();
    private static readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private static readonly List<Entry> loadOrder = new();
    // What each JSON file declares (SceneObject for a prefab), null for a broken one, so it is read and reported once.
    private static readonly Dictionary<string, Type?> jsonKinds = new(StringComparer.Ordinal);
    private static readonly HashSet<string> failedImports = new(StringComparer.Ordinal);
    private static Scene? templates;
    private static string root = DefaultRoot;

    static Resources()
    {
        RegisterImporter(".png", typeof(Texture2D), PngImporter.ImportTexture);
        RegisterImporter(".png", typeof(Sprite), PngImporter.ImportSprite);
        RegisterImporter(".wav", typeof(AudioClip), AudioImporters.ImportWav);
        RegisterImporter(".ogg", typeof(AudioClip), AudioImporters.ImportOgg);
        World.RegisterStaticReset(Reset);
    }

    /// <summary>content/resources beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "resources");

    /// <summary>The resources folder. Changing it forgets what was loaded from the old one.</summary>
    public static string Root
    {
        get { lock (gate) return root; }
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            lock (gate)
            {
                if (full == root) return;
                root = full;
                ForgetLoaded();
            }
        }
    }

    /// <summary>
    /// Adds an importer for files with this extension (".ogg") making assets of this type. The import function gets
    /// the file's full path and returns the asset, or null after logging why it could not. Registering the same
    /// extension and type again replaces the importer. Importers are tried in registration order.
    /// </summary>
    public static void RegisterImporter(string extension, Type assetType, Func<string, Asset?> import)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(extension);
        ArgumentNullException.ThrowIfNull(import);
        if (assetType is null || !typeof(Asset).IsAssignableFrom(assetType))
            throw new ArgumentException($"An importer makes assets: {assetType?.FullName ?? "null"} is not an Asset type.", nameof(assetType));
        var ext = (extension.StartsWith('.') ? extension : "." + extension).ToLowerInvariant();
        if (ext == JsonExtension) throw new ArgumentException("JSON resources are read by the engine itself.", nameof(extension));
        lock (gate)
        {
            int i = importers.FindIndex(x => x.Extension == ext && x.AssetType == assetType);
            var importer = new Importer(ext, assetType, import);
            if (i >= 0) importers[i] = importer; else importers.Add(importer);
        }
    }

    // ---- loading ----

    /// <summary>The asset or prefab at this path that is (or, for a component type, whose template root carries) a T; null when there is none.</summary>
    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path, Type type)
    {
        CheckType(type);
        if (!ResourcePaths.TryNormalise(path, allowEmpty: false, out var normalised, out var problem))
        {
            Log.Warning($"Resources.Load refused: {problem}.");
            return null;
        }
        lock (gate) return LoadNormalised(normalised, type);
    }

    /// <summary>For the content loader: no log of its own; the problem comes back to be reported with the field.</summary>
    internal static EngineObject? LoadForContent(string path, Type type, out string? problem)
    {
        int mark = path.IndexOf(SubAssetMark);
        if (mark >= 0) return LoadSubAssetForContent(path[..mark], path[(mark + 1)..], type, out problem);
        if (!ResourcePaths.TryNormalise(path, allowEmpty: false, out var normalised, out problem)) return null;
        EngineObject? found;
        lock (gate) found = LoadNormalised(normalised, type);
        if (found == null) problem = $"no resource '{normalised}' of type {type.Name}";
        return found;
    }

    /// <summary>Splits a content reference into an asset and one of its parts: "Audio/Mixer#Music".</summary>
    public const char SubAssetMark = '#';

    private static EngineObject? LoadSubAssetForContent(string ownerPath, string name, Type type, out string? problem)
    {
        var owner = LoadForContent(ownerPath, typeof(Asset), out problem);
        if (owner == null) return null;
        if (owner is not IHasSubAssets holder)
        {
            problem = $"resource '{ownerPath}' has no parts to name with '{SubAssetMark}{name}'";
            return null;
        }
        var part = string.IsNullOrEmpty(name) ? null : holder.FindSubAsset(name);
        if (part == null || !type.IsInstanceOfType(part))
        {
            problem = $"resource '{ownerPath}' has no {type.Name} '{name}'";
            return null;
        }
        return part;
    }

    /// <summary>Every T under the folder and its subfolders ("" for all), in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject => LoadAll(folder, typeof(T)).Cast<T>().ToArray();

    /// <summary>Every T in the resources folder.</summary>
    public static T[] LoadAll<T>() where T : EngineObject => LoadAll<T>(string.Empty);

    public static EngineObject[] LoadAll(string folder, Type type)
    {
        CheckType(type);
        if (!ResourcePaths.TryNormalise(folder, allowEmpty: true, out var normalised, out var problem))
        {
            Log.Warning($"Resources.LoadAll refused: {problem}.");
            return Array.Empty<EngineObject>();
        }
        lock (gate)
        {
            var dir = normalised.Length == 0 ? root : ResourcePaths.Combine(root, normalised, string.Empty);
            if (dir == null || !Directory.Exists(dir)) return Array.Empty<EngineObject>();
            var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(f => !f.EndsWith(SpriteSettingsSuffix, StringComparison.Ordinal))
                .OrderBy(f => f, StringComparer.Ordinal);
            var result = new List<EngineObject>();
            foreach (var file in files)
            {
                var ext = Path.GetExtension(file);
                var resourcePath = file[..^ext.Length];
                EngineObject? found = null;
                if (ext == JsonExtension) found = LoadJson(resourcePath, type);
                else
                    foreach (var importer in importers)
                    {
                        if (importer.Extension != ext || !type.IsAssignableFrom(importer.AssetType)) continue;
                        found = LoadImported(resourcePath, importer);
                        if (found != null) break;
                    }
                if (found != null && !result.Contains(found)) result.Add(found);
            }
            return result.ToArray();
        }
    }

    /// <summary>The loaded assets (and prefab templates) that are a T, in load order.</summary>
    public static T[] FindLoaded<T>() where T : EngineObject
    {
        lock (gate) return loadOrder.Select(e => e.Target).OfType<T>().ToArray();
    }

    /// <summary>
    /// Lets go of loaded assets: one still referenced stays and is handed out again for its path; the others can be
    /// collected and are read anew when next asked for.
    /// </summary>
    public static void UnloadUnused()
    {
        lock (gate)
        {
            foreach (var e in loadOrder) e.Strong = null;
            foreach (var key in cache.Where(kv => kv.Value.Target == null).Select(kv => kv.Key).ToArray()) cache.Remove(key);
            loadOrder.RemoveAll(e => e.Target == null);
        }
    }

    // ---- internals ----

    /// <summary>The hidden scene holding prefab templates: loaded (so they exist) but never listed or activated.</summary>
    internal static Scene Templates
    {
        get { lock (gate) return templates ??= new Scene("Templates", -1, string.Empty) { IsLoaded = true }; }
    }

    private static EngineObject? LoadNormalised(string path, Type type)
    {
        if (!path.EndsWith(SpriteSettingsSuffix[..^JsonExtension.Length], StringComparison.Ordinal))
        {
            var found = LoadJson(path, type);
            if (found != null) return found;
        }
        foreach (var importer in importers)
        {
            if (!type.IsAssignableFrom(importer.AssetType)) continue;
            var found = LoadImported(path, importer);
            if (found != null) return found;
        }
        return null;
    }

    private static EngineObject? LoadJson(string path, Type type)
    {
        string key = path + "|json";
        if (cache.TryGetValue(key, out var entry) && entry.Target is { } cached) return Match(cached, type);
        var file = ResourcePaths.Combine(root, path, JsonExtension);
        if (file == null || !File.Exists(file)) return null;
        string display = $"{ContentLoader.ResourcesFolder}/{path}{JsonExtension}";
        JsonDocument? doc = null;
        try
        {
            if (!jsonKinds.TryGetValue(path, out var kind))
            {
                doc = ContentJson.Parse(file, display);
                kind = doc == null ? null : ResourceFileReader.KindOf(doc.RootElement, display);
                jsonKinds[path] = kind;
            }
            if (kind == null) return null;
            if (kind == typeof(SceneObject))
            {
                if (!type.IsAssignableFrom(typeof(SceneObject)) && !typeof(Component).IsAssignableFrom(type)) return null;
                doc ??= ContentJson.Parse(file, display);
                if (doc == null) return null;
                var template = ResourceFileReader.BuildPrefab(doc.RootElement, Templates, display, ResourcePaths.BaseName(path), t => Remember(key, t));
                return template == null ? null : Match(template, type);
            }
            if (!type.IsAssignableFrom(kind)) return null;
            doc ??= ContentJson.Parse(file, display);
            if (doc == null) return null;
            return ResourceFileReader.BuildAsset(doc.RootElement, kind, display, a =>
            {
                a.Name = ResourcePaths.BaseName(path);
                a.ResourcePath = path;
                Remember(key, a);
            });
        }
        finally { doc?.Dispose(); }
    }

    private static EngineObject? LoadImported(string path, Importer importer)
    {
        string key = $"{path}|{importer.Extension}|{importer.AssetType.FullName}";
        if (cache.TryGetValue(key, out var entry) && entry.Target is { } cached) return cached;
        if (failedImports.Contains(key)) return null;
        var file = ResourcePaths.Combine(root, path, importer.Extension);
        if (file == null || !File.Exists(file)) return null;
        Asset? asset;
        try { asset = importer.Import(file); }
        catch (Exception e)
        {
            Log.Error($"{ContentLoader.ResourcesFolder}/{path}{importer.Extension}: import as {importer.AssetType.Name} failed: {e.Message}");
            asset = null;
        }
        if (asset != null && !importer.AssetType.IsInstanceOfType(asset))
        {
            Log.Error($"{ContentLoader.ResourcesFolder}/{path}{importer.Extension}: the importer made a {asset.GetType().Name}, not a {importer.AssetType.Name}");
            asset = null;
        }
        if (asset == null) { failedImports.Add(key); return null; }
        asset.Name = ResourcePaths.BaseName(path);
        asset.ResourcePath = path;
        Remember(key, asset);
        return asset;
    }

    /// <summary>The texture of a PNG by its full path, through the cache, for the sprite importer.</summary>
    internal static Texture2D? LoadImportedTexture(string fullPath)
    {
        lock (gate)
        {
            var relative = Path.GetRelativePath(root, fullPath).Replace(Path.DirectorySeparatorChar, '/');
            var importer = importers.FirstOrDefault(i => i.AssetType == typeof(Texture2D) && relative.EndsWith(i.Extension, StringComparison.Ordinal));
            if (importer == null) return null;
            return LoadImported(relative[..^importer.Extension.Length], importer) as Texture2D;
        }
    }

    private static EngineObject? Match(EngineObject found, Type type)
    {
        if (type.IsInstanceOfType(found)) return found;
        if (found is SceneObject template && typeof(Component).IsAssignableFrom(type)) return template.GetComponent(type);
        return null;
    }

    private static void Remember(string key, EngineObject obj)
    {
        var entry = new Entry(obj);
        cache[key] = entry;
        loadOrder.Add(entry);
    }

    private static void CheckType(Type type)
    {
        if (type is null || !typeof(EngineObject).IsAssignableFrom(type))
            throw new ArgumentException($"Resources load engine objects (assets, prefabs); {type?.FullName ?? "null"} is not one.", nameof(type));
    }

    private static void ForgetLoaded()
    {
        cache.Clear();
        loadOrder.Clear();
        jsonKinds.Clear();
        failedImports.Clear();
    }

    /// <summary>A new run starts with nothing loaded and the default folder; old templates stop existing.</summary>
    private static void Reset()
    {
        lock (gate)
        {
            ForgetLoaded();
            if (templates != null) templates.IsLoaded = false;
            templates = null;
            root = DefaultRoot;
        }
    }
}
