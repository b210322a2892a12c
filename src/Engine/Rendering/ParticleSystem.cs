using System.Numerics;

namespace Engine;

/// <summary>
/// Simple particles: emitted at its object's position at <see cref="emissionRate"/> per second while it plays, flying
/// off in the x/y plane at <see cref="startSpeed"/> and living <see cref="startLifetime"/> seconds, at most
/// <see cref="maxParticles"/> at a time. Its time runs over <see cref="duration"/> and starts again when it loops; a
/// system that does not loop stops emitting at the end and stops once its last particle dies. It steps in the
/// per-frame callbacks by game time; the renderer draws each particle as a square of <see cref="Particle.size"/>
/// with <see cref="texture"/> (a plain square without one), tinted by its colour times the material's "_Color".
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public float emissionRate = 10f;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.White;
    public int maxParticles = 1000;
    public Texture2D? texture;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float time;
    private float emitCarry;
    private bool playing;
    private bool paused;
    private bool emitting;
    private RandomSource random = new(0);

    /// <summary>Playing: emitting, or stopped with particles still alive; also while paused.</summary>
    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    /// <summary>Neither playing nor paused.</summary>
    public bool isStopped => !playing && !paused;
    public bool isEmitting => playing && emitting && !paused;

    public int particleCount => count;

    /// <summary>The live particles, oldest first after each step's removals (order is not kept).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seconds into the current loop; setting it moves there without emitting for the skipped time.</summary>
    public float Time
    {
        get => time;
        set { if (float.IsFinite(value)) time = Math.Clamp(value, 0f, MathF.Max(0f, duration)); }
    }

    /// <summary>Seeds its own random directions, so a test or a replay repeats.</summary>
    public void SetRandomSeed(int seed) => random = new RandomSource(seed);

    public override Rect WorldBounds
    {
        get
        {
            if (count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                float h = p.size * 0.5f;
                minX = MathF.Min(minX, p.position.X - h); minY = MathF.Min(minY, p.position.Y - h);
                maxX = MathF.Max(maxX, p.position.X + h); maxY = MathF.Max(maxY, p.position.Y + h);
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }

    protected internal override void OnCreate()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnUpdate() => Step(World.Current.Clock.DeltaTime);

    /// <summary>Starts emitting, or goes on after a pause.</summary>
    public void Play()
    {
        if (paused) { paused = false; return; }
        if (!playing) { time = 0f; emitCarry = 0f; }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; the live particles fly on until they die, or go at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        paused = false;
        emitting = false;
        time = 0f;
        emitCarry = 0f;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Holds time and every particle where they are; <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (!playing && count == 0) return;
        paused = true;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not, as many as fit under the maximum.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        EnsureCapacity();
        int room = Math.Max(0, maxParticles) - count;
        for (int i = 0; i < n && i < room; i++) Spawn();
        if (count > 0 && !playing) { playing = true; emitting = false; }
    }

    /// <summary>
    /// Runs the system for <paramref name="t"/> seconds at once (from the start with <paramref name="restart"/>),
    /// then leaves it paused there, as a preview of that moment.
    /// </summary>
    public void Simulate(float t, bool restart = true)
    {
        if (!float.IsFinite(t) || t < 0f) return;
        if (restart)
        {
            Clear();
            time = 0f;
            emitCarry = 0f;
            playing = true;
            emitting = true;
        }
        bool wasPaused = paused;
        paused = false;
        const float step = 1f / 60f;
        while (t > 0f)
        {
            float dt = MathF.Min(step, t);
            Step(dt);
            t -= dt;
        }
        paused = playing || wasPaused;
    }

    /// <summary>Ages, moves and emits for one step of <paramref name="dt"/> seconds; nothing while paused.</summary>
    public void Step(float dt)
    {
        if (paused || !playing || !(dt > 0f)) return;
        EnsureCapacity();
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) { particles[i] = particles[--count]; continue; }
            p.position += p.velocity * dt;
            i++;
        }
        if (emitting)
        {
            float span = MathF.Max(0f, duration);
            float active = dt;
            if (!looping && time + dt >= span) active = MathF.Max(0f, span - time);
            emitCarry += MathF.Max(0f, emissionRate) * active;
            int n = (int)(emitCarry + 1e-3f); // a rate that fills whole particles on a frame boundary counts them there

            emitCarry -= n;
            int room = Math.Max(0, maxParticles) - count;
            for (int i = 0; i < n && i < room; i++) Spawn();
            time += dt;
            if (time >= span)
            {
                if (looping && span > 0f) time %= span;
                else { time = span; emitting = false; }
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, maxParticles);
        if (particles.Length == max) return;
        var next = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, next, count);
        particles = next;
    }

    private void Spawn()
    {
        var dir = random.InsideUnitCircle;
        var d = dir.LengthSquared() > 1e-8f ? Vector2.Normalize(dir) : Vector2.UnitY;
        particles[count++] = new Particle
        {
            position = Transform.Position,
            velocity = new Vector3(d * startSpeed, 0f),
            age = 0f,
            lifetime = MathF.Max(0f, startLifetime),
            size = MathF.Max(0f, startSize),
            color = startColor,
        };
    }
}
