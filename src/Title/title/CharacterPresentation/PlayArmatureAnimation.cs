/*
 * Run starts the animation and, given a wait, is called twice: with waitTimeAfter at 2 the first
 * call returns 2 and the second returns 0.
 */
using Engine;

namespace TW;

/// <summary>Plays an armature animation a number of times, and can keep its list waiting some seconds after starting it.</summary>
[Serializable]
public class PlayArmatureAnimation : Action
{
    public ArmatureComponent? armatureComponent;
    public string animationName = "";
    public int repeatTimes = 1;
    /// <summary>
    /// Independent of the animation's length; at 0 the list moves on while the armature is still
    /// playing.
    /// </summary>
    public float waitTimeAfter;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "PlayArmatureAnimation";
    public override string Description => "Plays Armature Animation.";

    public override float Run()
    {
        // Reached again after the wait, so it clears the flag and ends without restarting the
        // animation.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        if (EngineObject.Exists(armatureComponent)) armatureComponent.Play(animationName, repeatTimes);
        else Engine.Log.Warning("PlayArmatureAnimation: no armature is set, so '" + animationName + "' does not play.");
        if (waitTimeAfter > 0f)
        {
            isRunning = true;
            return waitTimeAfter;
        }
        return 0f;
    }

    public override void Skip() => Run();
}
