using Engine;

namespace BZ.Character;

/// <summary>
/// Sits on a state of a character's animation state machine and plays the matching armature animation when the
/// state is entered: an idle state hands over to the character's <see cref="CharactersAnimationController"/>, any
/// other plays <see cref="animationName"/> looping. Leaving the state ends the idling.
/// </summary>
[Polymorphic]
public class ArmatureAnimation : StateMachineBehaviour
{
    public string animationName = "";
    /// <summary>Playback speed given to the animation's state.</summary>
    public float timeScale = 1f;
    /// <summary>Facing: +1 keeps, -1 mirrors the armature horizontally.</summary>
    public int scaleX = 1;
    public CharacterAnimationType animState;

    /// <summary>The character's controller, looked up once.</summary>
    [NonSerialized] public CharactersAnimationController? charactersAnimationController;
    [NonSerialized] public bool characterTried;
    /// <summary>The character's armature, looked up with the controller.</summary>
    [NonSerialized] public ArmatureComponent? engineArmatureComponent;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (charactersAnimationController is null && !characterTried && animator is not null)
        {
            characterTried = true;
            charactersAnimationController = animator.GetComponent<CharactersAnimationController>();
            engineArmatureComponent = animator.GetComponent<ArmatureComponent>();
            if (engineArmatureComponent is null)
                Log.Warning("ArmatureAnimation on state '" + stateInfo.Name + "': '" + animator.Name + "' has no armature, so the state plays nothing.", animator);
        }

        if (EngineObject.Exists(charactersAnimationController))
        {
            charactersAnimationController.SetupArmature(animState, this);
            if (animState == CharacterAnimationType.Idle)
            {
                charactersAnimationController.SetIdle(true);
                return;
            }
        }
        PlayAnimation(animationName, 0);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (EngineObject.Exists(charactersAnimationController)) charactersAnimationController.SetIdle(false);
    }

    /// <summary>Faces the armature by <see cref="scaleX"/>, plays the animation and gives it this state's speed.</summary>
    public void PlayAnimation(string name, int playTimes)
    {
        if (!EngineObject.Exists(engineArmatureComponent)) return;
        var t = engineArmatureComponent.Transform;
        var scale = t.LocalScale;
        t.LocalScale = new System.Numerics.Vector3(MathF.Abs(scale.X) * scaleX, scale.Y, scale.Z);
        var state = engineArmatureComponent.Play(name, playTimes);
        if (state is not null) state.TimeScale = timeScale;
    }

    /// <summary>Plays the animation once.</summary>
    public void ChangeAnimation(string name) => PlayAnimation(name, 1);

    /// <summary>Seconds the armature's state of that animation lasts; 0 when the armature is not playing it.</summary>
    public float GetAnimationDuration(string name) =>
        EngineObject.Exists(engineArmatureComponent) ? engineArmatureComponent.GetAnimationState(name)?.Duration ?? 0f : 0f;
}
