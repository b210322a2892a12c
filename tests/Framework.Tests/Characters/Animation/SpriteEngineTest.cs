using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// Sprite characters with an animator on their sprite child: a base layer of idle, walk, run and talk states in
/// the eight directions plus "wave", a head layer of idle and talk heads and "HideHead", each state one second
/// long. The characters are switched off once made, so the room's loop never plays their standard animations and
/// each test drives the engine itself.
/// </summary>
public abstract class SpriteEngineTest : CharacterRoomTest
{
    /// <summary>The framework's engines are found by name, as the game finds them.</summary>
    protected SpriteEngineTest() => FrameworkAssembly.Register();

    protected static readonly string[] Suffixes = { "_D", "_L", "_R", "_U", "_DL", "_DR", "_UL", "_UR" };

    protected static SpeakingNPC AddSprite(AnimationEngine engine = AnimationEngine.SpritesEngine, Action<SpeakingNPC>? setup = null)
    {
        var character = AddCharacter<SpeakingNPC>("Bibo", Vector3.Zero, c =>
        {
            c.animationEngine = engine;
            var sprite = new SceneObject("Sprite");
            sprite.Transform.SetParent(c.Transform, false);
            sprite.AddComponent<SpriteRenderer>();
            sprite.AddComponent<Animator>().controller = Controller();
            c.spriteChild = sprite.Transform;
            setup?.Invoke(c);
        });
        character.Enabled = false;
        character.spriteDirection = "L";
        return character;
    }

    protected static Animator AnimatorOf(Char character) => character.GetAnimator()!;

    protected static string Current(Char character, int layer = 0) => AnimatorOf(character).GetCurrentAnimatorStateInfo(layer).Name;

    protected static string Next(Char character, int layer = 0) => AnimatorOf(character).GetNextAnimatorStateInfo(layer).Name;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Bibo");
        var body = new AnimatorControllerLayer { name = "Base Layer", defaultState = "idle_D" };
        foreach (var name in new[] { "idle", "walk", "run", "talk", "wave", "jog" })
            foreach (var suffix in Suffixes) body.states.Add(State(name + suffix));
        foreach (var name in new[] { "wave", "walk" }) body.states.Add(State(name));
        var head = new AnimatorControllerLayer { name = "Head", defaultState = "idle_D" };
        foreach (var name in new[] { "idle", "talk" })
            foreach (var suffix in Suffixes) head.states.Add(State(name + suffix));
        head.states.Add(State("HideHead"));
        controller.layers.Add(body);
        controller.layers.Add(head);

        foreach (var name in new[] { "Speed", "Angle", "Turn", "HeadYaw", "Height", "Level" })
            controller.parameters.Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Float });
        foreach (var name in new[] { "Direction", "Phoneme", "Expression", "Count" })
            controller.parameters.Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Int });
        foreach (var name in new[] { "IsTalking", "Happy" })
            controller.parameters.Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Bool });
        controller.parameters.Add(new AnimatorControllerParameter { name = "Jump", type = AnimatorControllerParameterType.Trigger });
        return controller;
    }

    private static AnimatorState State(string name) =>
        new() { name = name, clip = new AnimationClip(name) { length = 1f, wrapMode = name.StartsWith("wave") ? WrapMode.Once : WrapMode.Loop } };
}

/// <summary>A test-only character whose speech, lip sync and expression are set by the test.</summary>
public class SpeakingNPC : NPC
{
    public bool lipSyncing;
    public int lipSyncFrame;
    public float lipSyncNormalised;
    public int expressionID;
    public int baseClipResets;
    /// <summary>The animator's speed seen while the lip-sync frame was asked for.</summary>
    public float speedWhenAsked = -1f;

    public override bool LipSyncSceneObject() => lipSyncing;
    public override int GetLipSyncFrame() => lipSyncFrame;

    public override float GetLipSyncNormalised()
    {
        speedWhenAsked = GetAnimator()?.speed ?? -1f;
        return lipSyncNormalised;
    }

    public override int GetExpressionID() => expressionID;
    public override void ResetBaseClips() => baseClipResets++;
}
