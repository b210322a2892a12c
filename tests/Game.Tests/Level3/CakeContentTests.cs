using System.Numerics;
using BZ.Hint;
using Engine;
using Level3.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>The authored cake: four cuts through its middle, then the scoop, then the level's finish back at the hub.</summary>
public class CakeContentTests : PlayTest
{
    private const string Scene = "L3_Cake";

    private CutManager ServeCake()
    {
        World.Current.Scenes.LoadNow(Scene);
        WaitUntil("the cake is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<CutManager>() is not null);
        return SceneQuery.First<CutManager>()!;
    }

    [Fact]
    public void Four_cuts_in_any_order_and_direction_slice_the_cake_and_the_scoop_finishes_the_level()
    {
        var manager = ServeCake();
        var hint = SceneQuery.First<HintController>()!;
        var cuts = manager.cutLines.Select(c => c!).ToArray();
        Assert.Equal(4, cuts.Length);

        // A slide that leaves the strip half way counts nothing.
        var off = cuts[1].Transform.Position + new Vector3(1.2f, 1.2f, 0f);
        DragAlong(new[] { CutEnd(cuts[1], true), off, CutEnd(cuts[1], false) }, pixelsPerFrame: 8f);
        Assert.Equal(0, manager.finishedCount);

        CutAcross(cuts[2], fromFirst: false);
        Assert.Equal(1, manager.finishedCount);
        Assert.True(cuts[2].lineReal!.ActiveSelf);
        Assert.False(hint.isActive);
        CutAcross(cuts[0]);
        CutAcross(cuts[3], fromFirst: false);
        Assert.Equal(3, manager.finishedCount);
        Assert.False(manager.narezanyKolac!.ActiveSelf);

        CutAcross(cuts[1]);
        Assert.True(manager.narezanyKolac.ActiveSelf);
        Assert.False(manager.celyKolac!.ActiveSelf);
        Assert.True(manager.kolacik!.SceneObject.ActiveSelf);
        Assert.False(GlobalVariables.GetBooleanValue(3));

        WaitUntil("the scoop finishes the level at the hub", HubIsSetUp);
        Assert.True(GlobalVariables.GetBooleanValue(3));
        Assert.Equal(4, KitchenStep);
        Assert.Empty(Problems);
    }
}
