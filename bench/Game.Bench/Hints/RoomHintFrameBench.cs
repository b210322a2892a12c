using System.Numerics;
using BenchmarkDotNet.Attributes;
using BZ.Hint;
using BZ.Inventory;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the empty walking room, alone and with the room hint at work: the kept owner counting its
/// timer over ten targets, the hand on a player turning each late frame towards a target that circles it (so its
/// arrow hides and shows), and a held-item cursor following the pointer. What a frame of the hint costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class RoomHintFrameBench
{
    private const int WarmUpFrames = 600;
    private WalkingRoom room = null!;
    private Transform? circling;
    private int frame;

    [Params(false, true)]
    public bool Hints { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(0);
        room.Start();
        if (Hints) StartHint();
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        BenchContent.CheckLog("hint room start");
    }

    private void StartHint()
    {
        var player = new SceneObject("Player").AddComponent<Player>();
        player.Enabled = false;
        KickStarter.player = player;
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(holder.Transform);
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(hand.Transform);
        hand.AddComponent<HintHandArrow>().arrow = arrow;

        var owner = new SceneObject("HintRoom").AddComponent<HintItemsRoom>();
        owner.waitTimeForHint = 1_000_000f;
        owner.handArrow = hand;
        for (int i = 0; i < 10; i++)
        {
            var target = new SceneObject("Target" + i).AddComponent<HintItemTarget>();
            target.Transform.Position = new Vector3(i - 5f, 2f, 0f);
        }
        owner.FindTargets(LoadingGame.No);
        owner.PlayItemHint();
        HintItemsRoom.ResetTimer();
        circling = owner.activeTarget!.Transform;

        var cursor = new SceneObject("Cursor").AddComponent<HoldingItemCursor>();
        cursor.image = cursor.AddComponent<SpriteRenderer>();
        cursor.SetImage(Sprite.Create(Texture2D.Solid(Color.White, 4, 4, "Held")));
    }

    [Benchmark]
    public void Frame()
    {
        if (circling is not null)
        {
            float a = ++frame * 0.05f;
            circling.Position = new Vector3(MathF.Cos(a) * (2f + MathF.Sin(a * 0.3f) * 1.5f), MathF.Sin(a) * 3f, 0f);
        }
        room.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("hint room frames");
        BenchContent.Finish();
    }
}
