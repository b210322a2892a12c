using System.Numerics;
using Engine;
using TW;

namespace Game;

/// <summary>
/// A test scene for the sprite animation engine: on the left, a character walking left along a path, its sprite
/// engine playing "walk_L" (side-on frames, legs swinging); on the right, one standing idle ("idle_D", facing the
/// view, breathing). Each state is a clip of painted frames on the character's sprite child.
/// </summary>
public sealed class SpriteAnimationDemoScene : ISceneSource
{
    public static SceneDefinition Definition => new("SpriteAnimation", "sprites", new SpriteAnimationDemoScene());

    private static readonly string[] directions = { "D", "L", "R", "U" };

    public void Build(Scene scene)
    {
        FrameworkDemoRoom.AddMainCamera(scene, new Color(0.62f, 0.8f, 0.92f));
        FrameworkDemoRoom.Sprite("Floor", PlaceholderArt.Gradient(1280, 260, new Color(0.55f, 0.72f, 0.4f), new Color(0.35f, 0.5f, 0.25f), "Floor"),
            new Vector3(0f, -2.3f, 1f), 100f, -100, scene);

        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in DemoScene.SceneServices) engine.AddComponent(service);
        var settings = engine.GetComponent<SceneSettings>()!;
        settings.overrideCameraPerspective = true;
        settings.cameraPerspective = CameraPerspective.TwoD;
        settings.movingTurning = MovingTurning.Engine2D;

        var controller = Controller(new Color(0.95f, 0.55f, 0.3f));
        var walker = Character<DemoWalker>("Bibo", new Vector3(3f, -1.6f, 0f), controller, scene);
        var path = new SceneObject("Bibo's path", scene);
        path.SetActive(false);
        path.Transform.Position = walker.Transform.Position;
        var paths = path.AddComponent<Paths>();
        paths.pathType = TW_PathType.ForwardOnly;
        paths.nodes = new List<Vector3> { walker.Transform.Position, new(-60f, -1.6f, 0f) };
        path.SetActive(true);
        walker.route = paths;

        // Facing the view, as the render action would set it.
        var idler = Character<NPC>("Zuna", new Vector3(4.5f, -1.6f, 0f), Controller(new Color(0.45f, 0.6f, 0.95f)), scene);
        idler.SetSpriteDirection(CharDirection.Down);
    }

    internal static T Character<T>(string name, Vector3 position, AnimatorController controller, Scene scene) where T : NPC, new()
    {
        var obj = new SceneObject(name, scene);
        obj.SetActive(false);
        obj.Transform.Position = position;
        var character = obj.AddComponent<T>();
        character.animationEngine = AnimationEngine.SpritesEngine;
        character.turn2DCharactersIn3DSpace = false;
        character.walkSpeedScale = 0.6f;
        var sprite = new SceneObject("Sprite", scene);
        sprite.Transform.SetParent(obj.Transform, false);
        sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<Animator>().controller = controller;
        character.spriteChild = sprite.Transform;
        obj.SetActive(true);
        return character;
    }

    /// <summary>Idle and walk in the four directions: four frames each, eight frames a second, looping.</summary>
    internal static AnimatorController Controller(Color body)
    {
        var controller = new AnimatorController("Character");
        var layer = new AnimatorControllerLayer { name = "Base Layer", defaultState = "idle_D" };
        foreach (var state in new[] { "idle", "walk" })
            foreach (var direction in directions)
            {
                var clip = new AnimationClip(state + "_" + direction) { frameRate = 8f, wrapMode = WrapMode.Loop };
                var keys = new SpriteKeyframe[4];
                for (int frame = 0; frame < 4; frame++)
                {
                    var texture = CharacterArt.Frame(body, direction, state == "walk", frame, clip.Name + " " + frame);
                    keys[frame] = new SpriteKeyframe(frame / 8f, Engine.Sprite.Create(texture, 100f, texture.Name));
                }
                clip.SetSpriteCurve("", keys);
                layer.states.Add(new AnimatorState { name = clip.Name, clip = clip });
            }
        controller.layers.Add(layer);
        return controller;
    }
}

/// <summary>A demo character that sets off along its route once the room runs, and walks while it follows it.</summary>
public sealed class DemoWalker : NPC
{
    [NonSerialized] public Paths? route;
    [NonSerialized] private bool started;

    public override void _Update()
    {
        if (!started && route is not null)
        {
            started = true;
            SetPath(route);
        }
        if (IsMovingAlongPath() && !IsTurningBeforeWalking()) charState = CharState.Move;
        base._Update();
    }
}
