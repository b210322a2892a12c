using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room with a player at (-5, 0), where triggers are built with their fields set before they wake.
/// Each trigger's list notes "ran " + the trigger's name; the journal is cleared once the room has started.
/// </summary>
public abstract class TriggerTest : RunningHubTest
{
    protected readonly Player Player;

    protected TriggerTest()
    {
        Player = new SceneObject("Player").AddComponent<Player>();
        KickStarter.player = Player;
        Player.Transform.Position = new Vector3(-5f, 0f, 0f);
        Journal.Entries.Clear();
    }

    protected static StateHandler Handler => KickStarter.stateHandler!;

    /// <summary>A 2x2 trigger at the origin (a 2D box unless told otherwise), woken after <paramref name="setup"/> ran.</summary>
    protected static TW_Trigger AddTrigger(string name, Action<TW_Trigger>? setup = null, bool box2D = true, bool box3D = false)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (box2D)
        {
            var box = obj.AddComponent<BoxCollider2D>();
            box.size = new Vector2(2f, 2f);
            box.isTrigger = true;
        }
        if (box3D)
        {
            var box = obj.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 2f, 2f);
            box.isTrigger = true;
        }
        var trigger = obj.AddComponent<TW_Trigger>();
        trigger.actionListType = ActionListType.RunInBackground;
        trigger.actions.Add(new TestMarkAction { mark = name });
        setup?.Invoke(trigger);
        obj.SetActive(true);
        return trigger;
    }

    /// <summary>A moving object with a small kinematic 2D body, so the physics step sees it touch triggers.</summary>
    protected static SceneObject AddMover(string name, Vector2 at, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider2D>().radius = 0.1f;
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return obj;
    }

    protected static void Place(SceneObject ob, float x, float y = 0f) => ob.Transform.Position = new Vector3(x, y, 0f);

    protected static int Runs(string name) => Journal.Entries.Count(e => e == "ran " + name);
}
