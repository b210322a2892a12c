using Engine;
using TW;
using Action = TW.Action;

namespace Game;

/// <summary>The placeholder room with the framework on it; a few frames in, an action list quits the game.</summary>
public sealed class EndGameDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("EndGame", "end-game", new EndGameDemoScene());

    public void Build(Scene scene)
    {
        new DemoScene(DemoMode.Bars).BuildRoom(scene);
        new SceneObject("Demo driver", scene).AddComponent<EndGameDemoDriver>();
    }
}

/// <summary>Runs the end-game action once the framework runs, and says when the application's quit reaches it.</summary>
public sealed class EndGameDemoDriver : Component
{
    private int frames;
    private bool started;

    protected override void OnUpdate()
    {
        if (started || !Exists(KickStarter.stateHandler)) return;
        if (++frames < 5) return;
        started = true;
        var list = new SceneObject("Demo list", SceneObject.Scene).AddComponent<Cutscene>();
        list.actions = new List<Action> { ActionEndGame.CreateNew_QuitGame() };
        list.Interact();
    }

    protected override void OnApplicationQuit() => Log.Info($"The game ended itself after {Time.FrameCount} frames.");
}
