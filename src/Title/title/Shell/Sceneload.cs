using Engine;

/// <summary>
/// A button's direct scene load: replaces the open scenes at once, straight through the engine, so no room
/// record is stored and no scene-change events are raised.
/// </summary>
public class Sceneload : Component
{
    public void btn_change_scene(string scene_name)
    {
        if (string.IsNullOrEmpty(scene_name) || World.Current.Scenes.Load(scene_name) is null)
            Log.Warning($"Sceneload on '{Name}' cannot load the scene '{scene_name}'.", this);
    }
}
