/*
 * Presses the pointer on a square collider that carries MinigameClose and checks which scenes are
 * loaded a few frames later. Intro has to be loaded and Room gone, with no call of
 * OnBeforeChangeScene and no level data stored.
 */
using System.Numerics;
using Engine;
using Level5;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The X of a play-room minigame: a press on it goes back to the hub directly.</summary>
public class MinigameCloseTests : HotspotRoomTest
{
    [Fact]
    public void A_press_on_the_X_loads_Intro_without_the_before_change_event_or_a_scene_record()
    {
        // Keeps the first entry of the present list and adds an empty Intro, so that a load by
        // that name finds a scene.
        World.Scenes.SetBuildList(new[]
        {
            World.Scenes.BuildList[0],
            new SceneDefinition("Intro", "Intro", new CodeSceneSource(_ => { })),
        });
        var close = new SceneObject("Close");
        close.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        close.AddComponent<MinigameClose>();
        Host.Step();
        int before = 0;
        EventManager.OnBeforeChangeScene += OnBefore;
        void OnBefore() => before++;
        // The handler comes off even when a step throws, so it cannot stay subscribed after the
        // test.
        try
        {
            Sim.PressMouse(0, new Vector2(640f, 360f));
            Host.Step();
            Sim.ReleaseMouse(0, new Vector2(640f, 360f));
            Host.Step(3);
        }
        finally { EventManager.OnBeforeChangeScene -= OnBefore; }

        Assert.NotNull(World.Scenes.GetLoadedByName("Intro"));
        Assert.Null(World.Scenes.GetLoadedByName("Room"));
        Assert.Equal(0, before);
        Assert.Empty(KickStarter.levelStorage!.allLevelData);
    }
}
