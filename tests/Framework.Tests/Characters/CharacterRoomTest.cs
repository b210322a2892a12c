using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room in the engine's 2D mode where characters walk: the test builds walking characters and paths,
/// sets their fields before they wake, and steps frames of 1/60 s. The test engines and components of this
/// assembly may be named by class.
/// </summary>
public abstract class CharacterRoomTest : RunningHubTest
{
    protected const float Frame = 1f / 60f;

    protected CharacterRoomTest()
    {
        TypeRegistry.RegisterAssembly(typeof(SpriteTestEngine).Assembly);
        Settings.cameraPerspective = CameraPerspective.TwoD;
        Settings.movingTurning = MovingTurning.Engine2D;
    }

    /// <summary>A walking character at a point, its fields set before it wakes.</summary>
    protected static T AddCharacter<T>(string name, Vector3 at, Action<T>? setup = null) where T : Char, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var character = obj.AddComponent<T>();
        setup?.Invoke(character);
        obj.SetActive(true);
        return character;
    }

    /// <summary>A walker whose engine animates nothing and turns in the script's way, unless the setup picks another.</summary>
    protected static WalkingNPC AddWalker(Vector3 at, Action<WalkingNPC>? setup = null) => AddCharacter<WalkingNPC>("Walker", at, c =>
    {
        c.animationEngine = AnimationEngine.Custom;
        c.customAnimationClass = nameof(PlainTestEngine);
        setup?.Invoke(c);
    });

    /// <summary>A walker whose engine draws sprites, with a sprite child and the four directions.</summary>
    protected static WalkingNPC AddSpriteWalker(Vector3 at, Action<WalkingNPC>? setup = null)
    {
        return AddWalker(at, c =>
        {
            c.animationEngine = AnimationEngine.Custom;
            c.customAnimationClass = nameof(SpriteTestEngine);
            var sprite = new SceneObject("Sprite");
            sprite.Transform.SetParent(c.Transform, false);
            sprite.AddComponent<SpriteRenderer>();
            c.spriteChild = sprite.Transform;
            setup?.Invoke(c);
        });
    }

    /// <summary>A path through the nodes, its object on the first one.</summary>
    protected static Paths AddPath(TW_PathType type, params Vector3[] nodes) => AddPath(type, null, nodes);

    protected static Paths AddPath(TW_PathType type, Action<Paths>? setup, params Vector3[] nodes)
    {
        var obj = new SceneObject("Path");
        obj.SetActive(false);
        obj.Transform.Position = nodes[0];
        var path = obj.AddComponent<Paths>();
        path.pathType = type;
        path.nodes = nodes.ToList();
        setup?.Invoke(path);
        obj.SetActive(true);
        return path;
    }

    /// <summary>Steps until the condition holds; fails with the reason after the given number of frames.</summary>
    protected int StepUntil(string reason, Func<bool> done, int maxFrames = 1200)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            Host.Step();
            if (done()) return frame;
        }
        Assert.Fail("Never happened: " + reason);
        return -1;
    }

    protected static IEnumerable<string> WarningsOf(IEnumerable<LogEntry> logged) =>
        logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message.Replace(TWDebug.hr, string.Empty));

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>A test engine that animates nothing: the base engine, named by a class content may name.</summary>
public class PlainTestEngine : AnimEngine
{
}

/// <summary>A test engine that reports itself sprite-based and turns in the script's way.</summary>
public class SpriteTestEngine : AnimEngine
{
    public override void Declare(Char _character)
    {
        base.Declare(_character);
        isSpriteBased = true;
    }
}

/// <summary>A test engine whose characters turn, and slow down, at a steady rate.</summary>
public class LinearTestEngine : AnimEngine
{
    public override void Declare(Char _character)
    {
        base.Declare(_character);
        turningStyle = TurningStyle.Linear;
    }
}

/// <summary>Counts the messages a character's object receives.</summary>
public class MessageCounter : Component
{
    public int teleports;
    public int snapRotates;

    public void OnTeleport() => teleports++;
    public void OnSnapRotate() => snapRotates++;
}
