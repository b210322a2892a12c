using Engine;

namespace Level5;

/// <summary>
/// The X of a collection minigame: a press goes straight back to the hub through the engine's scene loading, so
/// no room record is stored and no scene-change events are raised (a minigame keeps nothing to come back to).
/// </summary>
public class MinigameClose : Component, IMouseDownHandler
{
    public const string HubScene = "Intro";

    public void OnMouseDown()
    {
        if (World.Current.Scenes.Load(HubScene) is null)
            Log.Warning($"MinigameClose on '{Name}' cannot load the scene '{HubScene}'.", this);
    }
}
