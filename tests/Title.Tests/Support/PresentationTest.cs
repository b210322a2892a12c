using BZ.Character;
using BZ.Levels;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>An armature that notes each play it is asked for ("yawn x1"), then plays it.</summary>
public class NotingArmature : ArmatureComponent
{
    [NonSerialized] public readonly List<string> Plays = new();

    public override ArmatureAnimationState? Play(string animationName, int playTimes = -1)
    {
        Plays.Add(animationName + " x" + playTimes);
        return base.Play(animationName, playTimes);
    }
}

/// <summary>
/// A started room ("Room") with the current-level pop-up global (ID 0, at Level1) and the flat-animations Boolean
/// (ID 28, false), and a character "Hero": an armature whose animations last "idle" 2 s, "idle_flat" 2 s,
/// "yawn" 3 s, "yawn_flat" 3 s, "stretch" 1.5 s, "walk" 1 s, "cheer" 1 s, a controller whose records test authors
/// fill, and an animator with the states "idle" (Idle), "walk" (Walk, "walk") and "cheer" (Default, "cheer"), each
/// carrying an <see cref="ArmatureAnimation"/>. The animator starts in a state of its own, "none", which has none.
/// </summary>
public abstract class PresentationTest : HotspotRoomTest
{
    protected const int FlatGlobalID = 28;
    protected readonly GVar CurrentLevel;
    protected readonly GVar Flat;
    protected readonly SceneObject Hero;
    protected readonly NotingArmature Armature;
    protected readonly CharactersAnimationController Controller;
    protected readonly Animator Animator;

    protected PresentationTest()
    {
        var globals = KickStarter.runtimeVariables!.globalVars;
        CurrentLevel = new GVar { id = LevelGlobals.CurrentLevelID, label = "CurrentLevel", type = VariableType.PopUp, popUps = Enum.GetNames<Level>() };
        Flat = new GVar { id = FlatGlobalID, label = "FlatAnimations", type = VariableType.Boolean };
        globals.Add(CurrentLevel);
        globals.Add(Flat);
        SetLevel("Level1");

        Hero = new SceneObject("Hero");
        Hero.SetActive(false);
        Armature = Hero.AddComponent<NotingArmature>();
        foreach (var (name, seconds) in new[] { ("idle", 2f), ("idle_flat", 2f), ("yawn", 3f), ("yawn_flat", 3f), ("stretch", 1.5f), ("walk", 1f), ("cheer", 1f) })
            Armature.animations.Add(new ArmatureAnimationEntry { name = name, clip = new AnimationClip(name) { length = seconds } });
        Controller = Hero.AddComponent<CharactersAnimationController>();
        Animator = Hero.AddComponent<Animator>();
        Animator.controller = new AnimatorController("Hero")
        {
            layers =
            {
                new AnimatorControllerLayer
                {
                    name = "Base", defaultState = "none",
                    states =
                    {
                        new AnimatorState { name = "none" },
                        State("idle", new ArmatureAnimation { animState = CharacterAnimationType.Idle }),
                        State("walk", new ArmatureAnimation { animState = CharacterAnimationType.Walk, animationName = "walk" }),
                        State("cheer", new ArmatureAnimation { animState = CharacterAnimationType.Default, animationName = "cheer" }),
                    },
                },
            },
        };
        Hero.SetActive(true);
        Host.Step();
        Logged.Clear();
    }

    private static AnimatorState State(string name, ArmatureAnimation behaviour) =>
        new() { name = name, clip = new AnimationClip(name) { length = 1f, wrapMode = WrapMode.Loop }, behaviours = { behaviour } };

    /// <summary>Sets the current level by its label's name ("Level2"), or to a label that is no level.</summary>
    protected void SetLevel(string label)
    {
        int index = Array.IndexOf(CurrentLevel.popUps!, label);
        if (index < 0)
        {
            CurrentLevel.popUps = CurrentLevel.popUps!.Append(label).ToArray();
            index = CurrentLevel.popUps.Length - 1;
        }
        CurrentLevel.IntegerValue = index;
    }

    /// <summary>Switches the animator to a state; its behaviours hear of it in the next frame.</summary>
    protected void Enter(string state)
    {
        Animator.Play(state);
        Host.Step();
    }

    protected static AnimationTypes Extra(string name, float chance, float after = 20f, string flat = "", params Level[] levels) => new()
    {
        AnimationName = name, FlatAnimationName = flat, AnimationPlayChance = chance, TimeSinceIdleStart = after,
        Animationlevels = levels.ToList(),
    };

    protected LevelAnimations IdleRecord(params AnimationTypes[] extras)
    {
        var record = new LevelAnimations
        {
            CharacterAnimationType = CharacterAnimationType.Idle,
            defaulCharacterAnimation = "idle", defaulFlatCharacterAnimation = "idle_flat",
            AnimationsTypes = extras.ToList(),
        };
        Controller.animations.Add(record);
        return record;
    }
}
