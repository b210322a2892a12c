using System.Collections;
using BZ.Levels;
using Engine;
using TW;

namespace BZ.Character;

/// <summary>
/// Decides what a character's armature plays while it stands: the default idle animation once, then, from 20 s of
/// idling, a try each second at a random extra animation from the current state's candidates (chosen by level or
/// scene, by idle time and by chance), after which the default plays again and the count starts anew. Flat
/// variants replace the animations while the flat global is set, or always for this character.
/// </summary>
public class CharactersAnimationController : Component
{
    /// <summary>The Boolean global that selects the flat animation set.</summary>
    public const int FlatAnimationsGlobalID = 28;
    /// <summary>Seconds of idling before extras are tried.</summary>
    public const float ExtrasFromSeconds = 20f;

    /// <summary>One record per state type.</summary>
    public List<LevelAnimations> animations = new();
    /// <summary>This character always uses the flat variants.</summary>
    public bool overrideFlatIsOn;

    /// <summary>The pending return-to-default routine.</summary>
    [NonSerialized] public Routine? co;
    /// <summary>Seconds of idling counted by the idle ticker.</summary>
    [NonSerialized] public float timePassed;
    /// <summary>The current state's candidates for this level or scene.</summary>
    [NonSerialized] public List<AnimationTypes> levelAnimationTypes = new();
    [NonSerialized] public ArmatureAnimation? armatureAnimation;
    [NonSerialized] public CharacterAnimationType animState;
    /// <summary>The running idle ticker.</summary>
    [NonSerialized] public Routine? animCo;
    [NonSerialized] public bool idle = true;

    // Waits hold only their length, so the ticker's one second is shared.
    private static readonly WaitForSeconds OneSecond = new(1f);

    [NonSerialized] private bool reportedLevel;
    [NonSerialized] private readonly List<AnimationTypes> picks = new();

    /// <summary>Only stores the state's behaviour.</summary>
    public void SetupArmature(ArmatureAnimation animation) => armatureAnimation = animation;

    /// <summary>Takes a state's type and gathers its candidates for the current level, or for the active scene.</summary>
    public void SetupArmature(CharacterAnimationType animState, ArmatureAnimation animation)
    {
        StopRoutine(co);
        StopRoutine(animCo);
        co = animCo = null;
        levelAnimationTypes.Clear();

        bool hasLevel = LevelGlobals.TryGetCurrentLevel(out var level);
        if (!hasLevel && !reportedLevel)
        {
            reportedLevel = true;
            Log.Warning("CharactersAnimationController on '" + Name + "': the current level's label names no level, so only scene entries can play.", this);
        }
        armatureAnimation = animation;

        var record = RecordOf(animState);
        if (record is null) return;
        this.animState = animState;
        string scene = World.Current.Scenes.Active?.Name ?? "";
        foreach (var entry in record.AnimationsTypes ?? new())
        {
            if (entry is null) continue;
            if (entry.OverrideAnimationLevel && entry.AnimationSceneName is { } scenes && scenes.Contains(scene)) levelAnimationTypes.Add(entry);
            else if (hasLevel && entry.Animationlevels is { } levels && levels.Contains(level)) levelAnimationTypes.Add(entry);
        }
        timePassed = 0f;
    }

    /// <summary>Starts or ends idling: starting plays the default and runs the idle ticker.</summary>
    public void SetIdle(bool value)
    {
        idle = value;
        timePassed = 0f;
        if (!value) return;
        PlayDefault();
        StopRoutine(animCo);
        animCo = IsActiveAndEnabled ? StartRoutine(IdleTicker()) : null;
    }

    /// <summary>Plays the current type's default animation once (its flat variant while flat is in use).</summary>
    public void PlayDefault()
    {
        var record = RecordOf(animState);
        if (record is null || armatureAnimation is null) return;
        armatureAnimation.ChangeAnimation(FlatInUse ? record.defaulFlatCharacterAnimation : record.defaulCharacterAnimation);
    }

    /// <summary>One try at an extra animation: a chance draw, the candidates it and the idle time allow, a random pick.</summary>
    public void TryToPickAnimation()
    {
        float chance = Rng.Value;
        picks.Clear();
        foreach (var entry in levelAnimationTypes)
            if (entry.TimeSinceIdleStart <= timePassed && chance <= entry.AnimationPlayChance) picks.Add(entry);
        if (picks.Count == 0) return;

        var pick = picks[Rng.Range(0, picks.Count)];
        string name = FlatInUse && !string.IsNullOrEmpty(pick.FlatAnimationName) ? pick.FlatAnimationName : pick.AnimationName;
        if (armatureAnimation is null) return;
        armatureAnimation.ChangeAnimation(name);
        timePassed = 0f;
        StopRoutine(co);
        co = StartRoutine(DefaultAfter(armatureAnimation.GetAnimationDuration(name)));
    }

    private bool FlatInUse => overrideFlatIsOn || GlobalVariables.GetBooleanValue(FlatAnimationsGlobalID);

    private LevelAnimations? RecordOf(CharacterAnimationType type)
    {
        if (animations is null) return null;
        foreach (var r in animations)
            if (r is not null && r.CharacterAnimationType == type) return r;
        return null;
    }

    private IEnumerator IdleTicker()
    {
        while (idle)
        {
            yield return OneSecond;
            timePassed += 1f;
            if (timePassed >= ExtrasFromSeconds) TryToPickAnimation();
        }
    }

    private IEnumerator DefaultAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        PlayDefault();
    }
}
