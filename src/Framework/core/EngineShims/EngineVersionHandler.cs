using System.Numerics;
using Engine;

namespace TW;

/// <summary>The engine calls the framework makes for scene lookups, 2D ray casts, the cursor lock and folders.</summary>
public static class EngineVersionHandler
{
    /// <summary>The first active component of type T in the loaded scenes, else null.</summary>
    public static T? GetKickStarterComponent<T>() where T : Component => SceneQuery.First<T>();

    /// <summary>The component of type T that lies in the same scene as the object.</summary>
    public static T? GetOwnSceneInstance<T>(SceneObject? gameObject) where T : Component
    {
        if (!EngineObject.Exists(gameObject)) return null;
        return GetSceneInstance<T>(gameObject.Scene);
    }

    /// <summary>The first component of type T whose object lies in that scene.</summary>
    public static T? GetSceneInstance<T>(Scene? scene) where T : Component
    {
        if (!Scene.Exists(scene)) return null;
        return SceneQuery.AllIn<T>(scene, true).FirstOrDefault();
    }

    public static bool ObjectIsInActiveScene(SceneObject? gameObject, bool persistentIsValid = true)
    {
        if (!EngineObject.Exists(gameObject)) return false;
        if (gameObject.Scene == World.Current.Scenes.Active) return true;
        return persistentIsValid && gameObject.IsPersistent();
    }

    public static int GetSceneIndexFromSceneObject(SceneObject gameObject) => gameObject.Scene.BuildIndex;

    public static LocalVariables? GetLocalVariablesOfSceneObject(SceneObject gameObject)
    {
        if (ObjectIsInActiveScene(gameObject, true)) return KickStarter.localVariables;
        return GetSceneInstance<LocalVariables>(gameObject.Scene);
    }

    public static SceneSettings? GetSceneSettingsOfSceneObject(SceneObject gameObject)
    {
        if (ObjectIsInActiveScene(gameObject, true)) return KickStarter.sceneSettings;
        return GetSceneInstance<SceneSettings>(gameObject.Scene);
    }

    /// <summary>The name of the scene that holds the scene settings.</summary>
    public static string GetCurrentSceneName()
    {
        var settings = KickStarter.sceneSettings;
        return EngineObject.Exists(settings) ? settings.SceneObject.Scene.Name : string.Empty;
    }

    public static RaycastHit2D Perform2DRaycast(Vector2 origin, Vector2 direction, float length) =>
        Physics2D.Raycast(origin, direction, length, Layers.AllLayers);

    public static RaycastHit2D Perform2DRaycast(Vector2 origin, Vector2 direction, float length, int layerMask) =>
        Physics2D.Raycast(origin, direction, length, layerMask);

    /// <summary>Whether the system cursor is locked. Locking only happens with a hardware cursor or when the cursor settings ask for it.</summary>
    public static bool CursorLock
    {
        get => EngineInput.CursorLocked;
        set
        {
            if (!value)
            {
                EngineInput.CursorLocked = false;
                return;
            }
            var cursor = KickStarter.cursorManager;
            if (EngineObject.Exists(cursor) && (cursor.cursorRendering == CursorRendering.Hardware || cursor.lockSystemCursor))
                EngineInput.CursorLocked = true;
        }
    }

    /// <summary>Parents the object under a folder object: at the origin, with "_" in its name, in the active scene.</summary>
    public static bool PutInFolder(SceneObject? ob, string folderName)
    {
        if (!EngineObject.Exists(ob) || string.IsNullOrEmpty(folderName)) return false;
        foreach (var candidate in World.Current.Scenes.ObjectsIn(World.Current.Scenes.Active, true))
        {
            if (candidate.Name != folderName || !candidate.Name.Contains('_')) continue;
            if (candidate.Transform.Position != Vector3.Zero) continue;
            ob.Transform.SetParent(candidate.Transform);
            return true;
        }
        return false;
    }

    public static bool CanUseJson() => true;
}
