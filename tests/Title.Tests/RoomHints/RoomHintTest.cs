using System.Numerics;
using BZ.Hint;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The four-room world started in Room, with a kept player at the origin and a kept hint owner waiting 2 s, whose
/// menu lists note "EnableHintMenu.Interact" and "DisableHintMenu.Interact". The hand template is a hand with an
/// "Arrow" child, held in an inactive holder so it never wakes.
/// </summary>
public abstract class RoomHintTest : SceneChangeTest
{
    protected const float Wait = 2f;
    protected const string Offered = "EnableHintMenu.Interact";
    protected const string Hidden = "DisableHintMenu.Interact";

    protected readonly HintItemsRoom Hints;
    protected readonly SceneObject HandTemplate;
    protected Player? Bibo;

    protected RoomHintTest(bool withPlayer = true)
    {
        StartRun();
        if (withPlayer)
        {
            Bibo = new SceneObject("Bibo").AddComponent<SpyPlayer>();
            Bibo.SceneObject.KeepAcrossScenes();
            KickStarter.player = Bibo;
        }
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        HandTemplate = new SceneObject("Hand");
        HandTemplate.Transform.SetParent(holder.Transform);
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(HandTemplate.Transform);
        HandTemplate.AddComponent<HintHandArrow>().arrow = arrow;

        var owner = new SceneObject("HintRoom");
        owner.SetActive(false);
        Hints = owner.AddComponent<HintItemsRoom>();
        Hints.waitTimeForHint = Wait;
        Hints.handArrow = HandTemplate;
        Hints.enableHintMenu = new SpyActionListAsset { Name = "EnableHintMenu" };
        Hints.disableHintMenu = new SpyActionListAsset { Name = "DisableHintMenu" };
        owner.SetActive(true);
        Host.Step();
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>A target at a point of the active scene.</summary>
    protected static HintItemTarget Target(string name, float x, float y, bool end = false, Scene? scene = null)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position = new Vector3(x, y, 0f);
        var target = obj.AddComponent<HintItemTarget>();
        target.isEndTarget = end;
        return target;
    }

    /// <summary>Loads the scene's targets, as the owner does after a scene change.</summary>
    protected void FindTargets() => Hints.FindTargets(LoadingGame.No);

    protected static int Count(string entry) => Journal.Entries.Count(e => e == entry);

    protected SceneObject? Hand => Hints.hand;
    protected HintHandArrow Arrow => Hints.hintHandArrow!;

    protected static float HandAngle(SceneObject hand)
    {
        var turned = Vector3.Transform(Vector3.UnitX, hand.Transform.Rotation);
        return MathF.Atan2(turned.Y, turned.X) * 180f / MathF.PI;
    }
}
