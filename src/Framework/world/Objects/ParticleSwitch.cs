using Engine;

namespace TW;

/// <summary>Plays, stops, pauses and bursts its object's particle system, by name from actions.</summary>
public class ParticleSwitch : Component
{
    public bool enableOnStart;
    [NonSerialized] private ParticleSystem? _particleSystem;

    /// <summary>The object's particle system, fetched on first use; warns when there is none.</summary>
    public ParticleSystem? ParticleSystem
    {
        get
        {
            if (Exists(_particleSystem)) return _particleSystem;
            _particleSystem = GetComponent<ParticleSystem>();
            if (!Exists(_particleSystem))
            {
                _particleSystem = null;
                TWDebug.LogWarning("No Particle System attached to Particle Switch!", SceneObject);
            }
            return _particleSystem;
        }
    }

    protected override void OnCreate() => Switch(enableOnStart);

    public void TurnOn() => Switch(true);

    public void TurnOff() => Switch(false);

    public void Switch(bool turnOn)
    {
        var particles = ParticleSystem;
        if (particles is null) return;
        if (turnOn) particles.Play();
        else particles.Stop();
    }

    public void Pause()
    {
        var particles = ParticleSystem;
        if (particles is not null && !particles.isPaused) particles.Pause();
    }

    /// <summary>Emits, at once, as many particles as the system holds at most.</summary>
    public void Interact()
    {
        var particles = ParticleSystem;
        particles?.Emit(particles.maxParticles);
    }
}
