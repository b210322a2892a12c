/*
 * Checks particle systems over time and in the camera's draw list. Particles builds a system with
 * a fixed seed, 10 particles a second and a lifetime of 0.95 s, and tests advance it with
 * Host.Step, where 60 steps are one second. Counts then follow from the rate, the lifetime and the
 * maximum. Further tests check how particles and lights reach the frame's lists, and that a
 * system's particles sort as one run among sprites. Vec2Near at the end lets pixel positions be
 * compared with a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ParticleSystemTests : EngineTest
{
    private static ParticleSystem Particles(bool playOnAwake = false, int max = 100)
    {
        var obj = new SceneObject("Sparks");
        // The object is inactive while the component is set up, so playOnAwake and the other
        // settings are in place before it wakes.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.maxParticles = max;
        ps.emissionRate = 10f;
        ps.startLifetime = 0.95f;
        ps.SetRandomSeed(1);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emit_adds_at_once_up_to_the_maximum_and_the_particles_die_after_their_lifetime()
    {
        var ps = Particles(max: 5);
        Assert.True(ps.isStopped);

        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
        // Three are alive and the maximum is 5, so just two of these ten are added.
        ps.Emit(10);
        Assert.Equal(5, ps.particleCount);
        Assert.True(ps.isPlaying);             // alive particles play on, without emitting more
        Assert.False(ps.isEmitting);

        Host.Step(30);
        Assert.Equal(5, ps.particleCount);
        // 30 + 31 steps are about 1.02 s, past the lifetime of 0.95 s; the first 30 alone were
        // not.
        Host.Step(31);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Play_emits_at_its_rate_pause_holds_everything_and_play_goes_on()
    {
        var ps = Particles();
        ps.Play();
        Host.Step(30);                         // half a second at 10 a second
        Assert.Equal(5, ps.particleCount);
        // ToArray takes a snapshot, so the later comparison is with the state before the pause and
        // not with a live view of it.
        var before = ps.Particles.ToArray();

        ps.Pause();
        Host.Step(60);
        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);
        Assert.Equal(before, ps.Particles.ToArray());
        Assert.Equal(0.5f, ps.Time, 3);

        ps.Play();
        Host.Step(30);
        Assert.Equal(10, ps.particleCount);    // the first one has lived 0.9 s of unpaused time: all still there
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void The_maximum_holds_while_playing_and_stop_lets_the_live_ones_fly_on()
    {
        var ps = Particles(max: 4);
        ps.emissionRate = 100f;
        ps.Play();
        // 20 steps at 100 a second would give about 33 particles; the maximum keeps it at 4.
        Host.Step(20);
        Assert.Equal(4, ps.particleCount);

        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.Equal(4, ps.particleCount);
        // 61 steps outlast the full lifetime, so even a particle born just before Stop is gone.
        Host.Step(61);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Theory]
    // emission rate 10 a second, lifetime 0.95 s: from the start, the count at a time
    [InlineData(0.5f, true, 5)]
    [InlineData(3f, true, 10)]
    [InlineData(3f, false, 0)]   // a 2 s run that does not loop: all dead by 2.95 s
    public void Simulate_runs_to_a_time_and_leaves_the_system_paused_there(float time, bool looping, int count)
    {
        var ps = Particles();
        ps.duration = 2f;
        ps.looping = looping;
        // At 3 s a looping system still holds those born after 2.05 s, at 2.1, 2.2 and so on up to
        // 3.0: ten. At 0.5 s it holds the five born since the start.
        ps.Simulate(time);
        Assert.Equal(count, ps.particleCount);
        // A run that neither loops nor has live particles is over, so it does not count as paused.
        Assert.Equal(count > 0 || looping, ps.isPaused);
        Host.Step(10);
        Assert.Equal(count, ps.particleCount);
    }

    [Fact]
    public void A_system_that_plays_on_awake_starts_and_particles_move_at_the_start_speed()
    {
        var ps = Particles(playOnAwake: true);
        // Set after waking but before the first birth at 0.1 s, so the particle still gets this
        // speed. 7 steps are about 0.117 s, enough for one birth.
        ps.startSpeed = 3f;
        Host.Step(7);
        Assert.True(ps.isPlaying);
        Assert.Equal(1, ps.particleCount);
        var p = ps.Particles[0];
        Assert.Equal(3f, p.velocity.Length(), 3);
        // The system sits at the origin and the particle flies straight, so its distance from
        // there is age times speed.
        Assert.Equal(p.age * 3f, p.position.Length(), 3);
    }

    [Fact]
    public void The_camera_draws_each_particle_as_a_square_with_its_colour_times_the_material_and_a_light_as_a_glow()
    {
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;   // a tenth of the screen's height a unit
        var ps = Particles();
        // Without speed both particles stay at the screen's centre, which makes their corners
        // predictable.
        ps.startSpeed = 0f;
        ps.startSize = 0.5f;
        ps.startColor = new Color(1f, 0.5f, 0f);
        ps.material!.color = new Color(2f, 2f, 2f);
        ps.Emit(2);
        var glow = new SceneObject("Glow");
        glow.Transform.Position = new Vector3(1, 0, 0);
        var light = glow.AddComponent<Light>();
        light.color = Color.Yellow;
        light.intensity = 1.5f;
        light.range = 2f;
        var off = new SceneObject("Off").AddComponent<Light>();
        // A disabled light must stay out of the frame's list, which is why a single light is
        // expected below.
        off.Enabled = false;

        Host.Step();

        var frame = World.GetSystem<RenderingSystem>()!.LastFrame.Single();
        Assert.Equal(2, frame.Items.Count);
        float unit = Screen.Height / 10f;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var item in frame.Items)
        {
            Assert.Same(ps, item.Renderer);
            Assert.Null(item.Texture);
            // Start colour times material colour: 1 × 2, 0.5 × 2, 0 × 2.
            Assert.Equal(new Color(2f, 1f, 0f), item.Color);
            // A size of 0.5 reaches a quarter unit either side of the centre.
            Assert.Equal(centre - new Vector2(0.25f * unit), item.BottomLeft, new Vec2Near(0.01f));
            Assert.Equal(centre + new Vector2(0.25f * unit), item.TopRight, new Vec2Near(0.01f));
        }
        var lit = Assert.Single(frame.Lights);
        Assert.Same(light, lit.Light);
        Assert.Equal(centre + new Vector2(unit, 0), lit.Centre, new Vec2Near(0.01f));
        Assert.Equal(2f * unit, lit.Radius, 2);
        Assert.Equal((Color.Yellow, 1.5f, new Vector3(1, 0, 0)), (lit.Color, lit.Intensity, lit.WorldPosition));
    }
}

public class ParticleDrawOrderTests : EngineTest
{
    [Fact]
    public void A_systems_particles_draw_as_one_run_where_its_sorting_order_puts_them()
    {
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        foreach (var (name, order) in new[] { ("behind", 0), ("over", 2) })
        {
            var sr = new SceneObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 10, 10), 10f);
            sr.sortingOrder = order;
        }
        var obj = new SceneObject("Sparks");
        // Inactive during setup, so that playOnAwake is already off when the component wakes and
        // the three emitted particles are the whole count.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.sortingOrder = 1;
        obj.SetActive(true);
        ps.Emit(3);

        Host.Step();

        var drawn = World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items.Select(i => i.Renderer.Name);
        Assert.Equal(new[] { "behind", "Sparks", "Sparks", "Sparks", "over" }, drawn);
    }
}

/// <summary>
/// Near is not transitive, so this suits comparing two values in an assertion, not keys in a set or
/// dictionary.
/// </summary>
internal sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Near vectors count as equal and must then share a hash code, which a constant guarantees.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
