/*
 * Loads a 2D scene from a JSON fixture, checks that a walking character, its sprite directions and
 * its path arrive with the authored values, then sends the character along that path. The
 * constructor prepares the shared state first: registered types, 2D settings, the persistent
 * template and a build list holding one scene. The test then starts scene 0 and steps the host to
 * watch the patrol.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A character, its sprite directions and a path authored in a JSON 2D room.</summary>
public class AuthoredCharacterTests : FrameworkTest
{
    private static readonly string Scene = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Characters", "scenes", "a_walker_patrols_two_posts.json");

    public AuthoredCharacterTests()
    {
        FrameworkAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(WalkingNPC).Assembly);
        var settings = MakeReferences().settingsManager!;
        settings.movementMethod = MovementMethod.None;
        settings.cameraPerspective = CameraPerspective.TwoD;
        settings.movingTurning = MovingTurning.Engine2D;
        AddPersistentTemplate();
        World.Scenes.SetBuildList(new[] { new SceneDefinition("Characters", Scene, new JsonSceneSource(Scene)) });
    }

    [Fact]
    public void The_authored_walker_patrols_its_path_showing_its_own_directions()
    {
        StartScene(0);
        // Comparing the message texts makes a failure show what loading complained about.
        Assert.Equal(Array.Empty<string>(), Warnings.Concat(Errors).Select(e => e.Message).ToArray());

        var zuna = SceneQuery.All<WalkingNPC>().Single();
        var patrol = SceneQuery.All<Paths>().Single(p => p.Name == "Patrol");
        Assert.Equal(3f, zuna.walkSpeedScale);
        Assert.IsType<SpriteTestEngine>(zuna.GetAnimEngine());
        Assert.Equal("11100000", zuna.spriteDirectionData.SaveData());
        Assert.Equal(new[] { new Vector3(-2f, -1f, 0f), new Vector3(2f, -1f, 0f) }, patrol.nodes);
        Assert.Equal(2, patrol.nodeCommands.Count);
        Assert.Equal(TW_PathType.PingPong, patrol.pathType);

        var reached = new List<int>();
        EventManager.OnCharacterReachNode += (c, p, n) => reached.Add(n);
        zuna.SetPath(patrol);
        Assert.True(zuna.isRunning);
        Host.Step(600);

        Assert.True(reached.Count >= 4, string.Join(",", reached));
        // Ping-pong over two nodes turns back at both ends, so the arrivals alternate 0, 1, 0, 1;
        // the 600 frames must hold at least four of them.
        Assert.Equal(new[] { 0, 1, 0, 1 }, reached.Take(4));
        // Facing up, a set without up shows the nearest side it has.
        zuna.SetLookDirection(Vector3.UnitZ, true);
        Host.Step();
        Assert.NotEqual("U", zuna.spriteDirection);
    }
}
