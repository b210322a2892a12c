using BZ.Hint;
using Engine;
using Level3;
using Level3.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>The authored mixing table: ingredients one after another, three stirred stages, the hint, the cookie shapes.</summary>
public class DoughContentTests : PlayTest
{
    private const string Scene = "L3_Dough";

    private static Hotspot Spot(string name) => SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == name);

    private static bool Shown(string name) => Spot(name).SceneObject.GetComponent<SpriteRenderer>()!.Enabled && Spot(name).IsOn();

    private void Put(string name)
    {
        WaitUntil($"the {name} is there to tap", () => Shown(name));
        var spot = Spot(name);
        Sim.MoveMouse(ScreenPoint(spot.Transform.Position));
        Host.Step(5);
        Tap(spot.Transform.Position);
        WaitUntil($"the {name} goes into the bowl", () => !Shown(name));
    }

    /// <summary>Circles the spoon round the bowl until the stage ends; <paramref name="fromHandle"/> presses on its handle, not its head.</summary>
    private void StirStage(Mixing bowl, Func<bool> done, bool fromHandle = false)
    {
        var spoon = SceneQuery.First<MoveSpoon>()!;
        WaitUntil("the spoon can be taken", () => spoon.canMove);
        for (int tries = 0; tries < 5 && !done(); tries++)
            Circle(spoon.Transform.Position + (fromHandle ? new System.Numerics.Vector3(0f, -2.2f, 0f) : default), bowl.Transform.Position, 1.3f, 20f, done);
        Assert.True(done(), $"the stage never finished (points {bowl.currentPoints}, mixing {bowl.mixing}, spoon at {spoon.Transform.Position}, can move {spoon.canMove}, pressed {World.Current.GetSystem<PointerEvents2D>()?.Pressed?.Name})");
    }

    [Fact]
    public void The_mixing_table_is_played_through_its_three_stages_to_the_cookie_shapes()
    {
        World.Current.Scenes.LoadNow(Scene);
        WaitUntil("the mixing table is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<Mixing>()?.spoon is not null);
        var bowl = SceneQuery.First<Mixing>()!;
        var hint = SceneQuery.First<HintController>()!;
        Assert.False(Shown("Sugar") || Shown("Egg") || Shown("Milk"));

        // The card asks for the ingredients in the order the table takes them, and shows the cookies they make.
        var card = CardPictures();
        Assert.Equal(new[] { "Flour", "Sugar", "Egg", "Milk", "Cookie" }, card);

        // From the start the hint points at the flour, then at the sugar, then at the spoon.
        foreach (var name in new[] { "Flour", "Sugar" })
        {
            Assert.Contains(Spot(name).SceneObject, Hinted("the " + name));
            Put(name);
            HintGone();
        }
        var spoon = SceneQuery.First<MoveSpoon>()!;
        Assert.Contains(spoon.SceneObject, Hinted("the spoon"));
        StirStage(bowl, () => bowl.mixedFirst, fromHandle: true);
        Assert.False(hint.isActive);

        Put("Egg");
        StirStage(bowl, () => bowl.mixedSecond);
        Assert.True(bowl.col!.Enabled);
        Put("Milk");
        StirStage(bowl, () => bowl.mixedThird);

        WaitUntil("the cookie shapes show", () => bowl.shapes.All(s => s!.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.False(bowl.col!.Enabled);
        Assert.Equal(1f, bowl.cestoThird!.color.A, 3);
        Assert.Empty(Problems);
    }
}
