/*
 * Gives the framework one place to fetch shared assets by name. Each property loads its asset on
 * first read and keeps it in a static field, and a cached object that no longer exists is loaded
 * again on the next read. References has a second way to find its asset and can also be set from
 * outside. The static constructor registers ClearCaches, so a static reset drops all four cached
 * objects.
 */
using Engine;

namespace TW;

/// <summary>The names of the resources the framework loads, and caches of the ones it keeps.</summary>
public static class Resource
{
    public const string referencesName = "References";
    public const string persistentEngine = "PersistentEngine";
    public const string backgroundImageUIName = "BackgroundImageUI";
    public const string dragColliderName = "DragCollider";
    public const string emptySlotName = "EmptySlot";
    public const string mainFolderPath = "Tarnwright";

    private static References? referencesAsset;
    private static Collider? dragColliderPrefab;
    private static Sprite? emptySlotAsset;
    private static SceneObject? backgroundImageUIPrefab;

    /// <summary>
    /// Runs before the first use of a static member other than the constants, so the reset is
    /// registered before a cache can fill.
    /// </summary>
    static Resource() => World.RegisterStaticReset(ClearCaches);

    internal static void ClearCaches()
    {
        referencesAsset = null;
        dragColliderPrefab = null;
        emptySlotAsset = null;
        backgroundImageUIPrefab = null;
    }

    /// <summary>The References asset: loaded by name, else the first one already in memory.</summary>
    public static References? References
    {
        get
        {
            if (EngineObject.Exists(referencesAsset)) return referencesAsset;
            referencesAsset = EngineResources.Load<References>(referencesName);
            if (!EngineObject.Exists(referencesAsset))
            {
                // A failed load is turned into a plain null, which is also what the caller gets if
                // the search below finds nothing.
                referencesAsset = null;
                foreach (var loaded in EngineResources.FindLoaded<References>())
                {
                    // Entries that no longer exist are skipped, and the first live one is kept
                    // without looking further.
                    if (!EngineObject.Exists(loaded)) continue;
                    referencesAsset = loaded;
                    break;
                }
            }
            return referencesAsset;
        }
        // Replaces the cached asset; setting null makes the next read look it up again.
        set => referencesAsset = value;
    }

    /// <summary>The collider that drag tracks copy for their ends.</summary>
    public static Collider? DragCollider
    {
        get
        {
            // A failed load leaves the cache empty, so the next read tries again.
            if (!EngineObject.Exists(dragColliderPrefab)) dragColliderPrefab = EngineResources.Load<Collider>(dragColliderName);
            return dragColliderPrefab;
        }
    }

    public static Sprite? EmptySlot
    {
        get
        {
            if (!EngineObject.Exists(emptySlotAsset)) emptySlotAsset = EngineResources.Load<Sprite>(emptySlotName);
            return emptySlotAsset;
        }
    }

    public static SceneObject? BackgroundImageUI
    {
        get
        {
            if (!EngineObject.Exists(backgroundImageUIPrefab)) backgroundImageUIPrefab = EngineResources.Load<SceneObject>(backgroundImageUIName);
            return backgroundImageUIPrefab;
        }
    }
}
