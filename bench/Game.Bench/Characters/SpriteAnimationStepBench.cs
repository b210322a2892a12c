using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// The sprite engine's standard animation step for 20 characters, each with an animator of idle and walk states in
/// four directions: half walk while half idle, swapping every 90 frames, and each turns to another direction every
/// 40 frames. Played at once or cross-faded. In the steady state a state name is built only when its base name or
/// its direction changes, so the step allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SpriteAnimationStepBench
{
    private const int Characters = 20;
    private static readonly string[] directions = { "D", "L", "U", "R" };
    private WalkingRoom room = null!;
    private int frame;

    [Params(false, true)]
    public bool CrossFade { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(Characters);
        room.Start();
        var controller = Controller();
        foreach (var walker in room.Walkers)
        {
            walker.spriteChild!.SceneObject.AddComponent<Animator>().controller = controller;
            walker.ResetAnimator();
            walker.crossfadeAnims = CrossFade;
            // The room's loop would play their animations too; here the benchmark alone drives them.
            walker.Enabled = false;
        }
        for (int i = 0; i < 600; i++) Step();
        BenchContent.CheckLog("sprite animation warm-up");
        if (room.Walkers[0].GetAnimEngine() is not AnimEngine_SpritesEngine)
            throw new InvalidOperationException("The walkers do not have the sprite engine.");
    }

    /// <summary>One frame of the engines' standard animation calls, as the characters' update makes them.</summary>
    [Benchmark]
    public void Step()
    {
        frame++;
        var walkers = room.Walkers;
        for (int i = 0; i < walkers.Count; i++)
        {
            var walker = walkers[i];
            if (frame % 40 == i) walker.spriteDirection = directions[(frame / 40 + i) % directions.Length];
            var engine = walker.GetAnimEngine();
            if ((frame / 90 + i) % 2 == 0) engine.PlayWalk();
            else engine.PlayIdle();
            engine.PlayVertical();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("sprite animation steps");
        BenchContent.Finish();
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Walker");
        var layer = new AnimatorControllerLayer { name = "Base Layer", defaultState = "idle_D" };
        foreach (var name in new[] { "idle", "walk" })
            foreach (var suffix in new[] { "_D", "_L", "_U", "_R" })
                layer.states.Add(new AnimatorState { name = name + suffix, clip = new AnimationClip(name + suffix) { length = 0.5f, wrapMode = WrapMode.Loop } });
        controller.layers.Add(layer);
        return controller;
    }
}
