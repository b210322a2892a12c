using Engine;

namespace TW;

/// <summary>
/// Finds again, by name, the assets that saved records name: eight kinds, each cached from its
/// "SaveableData/" folder (or from every resource of the kind when that folder holds none).
/// </summary>
public static class AssetLoader
{
    private sealed class Kind(string folder, Func<Asset, bool> isKind)
    {
        public readonly string Folder = folder;
        public readonly Func<Asset, bool> IsKind = isKind;
        public Asset[]? Cache;
    }

    // Kinds whose engine type has not landed yet are told by type name; each becomes a type test once it does.
    private static readonly Kind textures = new("Textures", a => a is Texture2D);
    private static readonly Kind audio = new("Audio", a => a is AudioClip);
    private static readonly Kind animations = new("Animations", a => a is AnimationClip);
    private static readonly Kind materials = new("Materials", a => IsNamed(a, "Material"));
    private static readonly Kind actionLists = new("ActionLists", a => a is ActionListAsset);
    private static readonly Kind timelines = new("Timelines", a => IsNamed(a, "TimelineAsset"));
    private static readonly Kind videos = new("VideoClips", a => IsNamed(a, "VideoClip"));
    private static readonly Kind animators = new("Animators", a => a is AnimatorController);

    /// <summary>In the order the kinds are tested.</summary>
    private static readonly Kind[] allKinds = { textures, audio, animations, materials, actionLists, timelines, videos, animators };

    private const string Instance = " (Instance)";

    static AssetLoader() => World.RegisterStaticReset(() => { foreach (var k in allKinds) k.Cache = null; });

    private static bool IsNamed(Asset a, string typeName)
    {
        for (var t = a.GetType(); t != null && t != typeof(Asset); t = t.BaseType)
            if (t.Name == typeName) return true;
        return false;
    }

    /// <summary>The asset a saved record names, or the given one when the name is empty, unknown or of another kind.</summary>
    public static T RetrieveAsset<T>(T originalFile, string _name) where T : class
    {
        if (string.IsNullOrEmpty(_name) || originalFile is not Asset original || !EngineObject.Exists(original)) return originalFile;
        foreach (var kind in allKinds)
        {
            if (!kind.IsKind(original)) continue;
            return Retrieve(kind, _name) is T found ? found : originalFile;
        }
        return originalFile;
    }

    /// <summary>The name written into saved records: type full name then engine name, without " (Instance)".</summary>
    public static string GetAssetInstanceID<T>(T originalFile) where T : class
    {
        if (originalFile is not EngineObject obj) return string.Empty;
        return (obj.GetType().FullName + obj.Name).Replace(Instance, string.Empty);
    }

    public static Texture2D? RetrieveTextures(string _name) => Retrieve(textures, _name) as Texture2D;
    public static AudioClip? RetrieveAudioClip(string _name) => Retrieve(audio, _name) as AudioClip;
    public static AnimationClip? RetrieveAnimClips(string _name) => Retrieve(animations, _name) as AnimationClip;
    public static Asset? RetrieveMaterials(string _name) => Retrieve(materials, _name);
    public static ActionListAsset? RetrieveActionListAssets(string _name) => Retrieve(actionLists, _name) as ActionListAsset;
    public static Asset? RetrieveTimelines(string _name) => Retrieve(timelines, _name);
    public static Asset? RetrieveVideoClips(string _name) => Retrieve(videos, _name);
    public static AnimatorController? RetrieveRuntimeAnimatorControllerAssets(string _name) => Retrieve(animators, _name) as AnimatorController;

    /// <summary>Empties every cache but the video clips' and lets the engine unload what nothing uses.</summary>
    public static void UnloadAssets()
    {
        textures.Cache = null;
        audio.Cache = null;
        animations.Cache = null;
        materials.Cache = null;
        actionLists.Cache = null;
        animators.Cache = null;
        timelines.Cache = null;
        EngineResources.UnloadUnused();
    }

    private static Asset? Retrieve(Kind kind, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (kind.Cache is not { Length: > 0 })
        {
            var found = string.IsNullOrEmpty(kind.Folder)
                ? Array.Empty<Asset>()
                : Filter(kind, EngineResources.LoadAll<Asset>("SaveableData/" + kind.Folder));
            if (found.Length == 0) found = Filter(kind, EngineResources.LoadAll<Asset>(string.Empty));
            kind.Cache = found;
        }

        string wanted = name.Replace(Instance, string.Empty);
        foreach (var asset in kind.Cache)
        {
            if (!EngineObject.Exists(asset)) continue;
            if (asset.GetType().FullName + asset.Name == wanted || asset.Name == wanted) return asset;
        }
        return null;
    }

    private static Asset[] Filter(Kind kind, Asset[] assets) => assets.Where(a => a is not null && kind.IsKind(a)).ToArray();
}
