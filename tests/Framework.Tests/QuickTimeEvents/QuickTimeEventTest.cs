using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room with the content's input map (its "InteractionA" and "InteractionB" buttons, and "Jump" on the
/// space bar added), frames of 1/60 s, and the quick-time events' begin and end events noted in order.
/// </summary>
public abstract class QuickTimeEventTest : InputTest
{
    protected readonly List<string> Noted = new();

    protected QuickTimeEventTest()
    {
        Engine.Input.Map.DefineButton("Jump", KeyCode.Space);
        EventManager.OnQTEBegin += (type, name, duration) => Noted.Add($"begin {type} {name} {InvariantText.Of(duration)}");
        EventManager.OnQTEWin += type => Noted.Add("win " + type);
        EventManager.OnQTELose += type => Noted.Add("lose " + type);
    }

    protected static PlayerQTE QTE => KickStarter.playerQTE!;
    protected static StateHandler Handler => KickStarter.stateHandler!;

    protected void Press(KeyCode key)
    {
        Sim.KeyDown(key);
        Host.Step();
    }

    protected void Release(KeyCode key)
    {
        Sim.KeyUp(key);
        Host.Step();
    }

    /// <summary>A press in one frame and its release in the next.</summary>
    protected void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Fingers on the screen from the next frame on (none: back to the mouse's), stepping that frame.</summary>
    protected void Fingers(int count)
    {
        var touches = Enumerable.Range(0, count)
            .Select(i => new Touch(i, new Vector2(300 + 50 * i, 300), Vector2.Zero, 0f, TouchPhase.Stationary))
            .ToArray();
        Sim.SetTouches(touches);
        Host.Step();
    }
}
