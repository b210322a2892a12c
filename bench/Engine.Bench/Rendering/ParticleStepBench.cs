using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// A particle system held at its maximum of 1,000 live particles (500 a second, living 2 s), stepped one frame;
/// and the same frame with the camera's draw list of its particles. Target: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class ParticleStepBench
{
    private ParticleSystem particles = null!;
    private RenderingSystem rendering = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var obj = new SceneObject("Sparks");
        obj.SetActive(false);
        particles = obj.AddComponent<ParticleSystem>();
        particles.maxParticles = 1000;
        particles.emissionRate = 500f;
        particles.startLifetime = 2f;
        particles.startSpeed = 1f;
        particles.startSize = 0.1f;
        particles.SetRandomSeed(3);
        obj.SetActive(true);
        particles.Simulate(3f);
        particles.Play();
        rendering = World.Current.GetOrAddSystem<RenderingSystem>();
        rendering.BuildDrawLists();
        if (particles.particleCount < 990) throw new InvalidOperationException($"Only {particles.particleCount} particles live.");
    }

    [Benchmark]
    public int Step()
    {
        particles.Step(1f / 60f);
        return particles.particleCount;
    }

    [Benchmark]
    public int StepAndDrawList()
    {
        particles.Step(1f / 60f);
        return rendering.BuildDrawLists()[0].Items.Count;
    }
}
