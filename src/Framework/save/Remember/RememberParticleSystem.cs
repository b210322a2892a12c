using Engine;

namespace TW;

/// <summary>Remembers whether its particle system plays or is paused, and how far into its loop it is.</summary>
public class RememberParticleSystem : Remember
{
    public override string SaveData()
    {
        var data = NewRecord<ParticleSystemData>();
        var particles = GetComponent<ParticleSystem>();
        if (particles is not null)
        {
            data.isPlaying = particles.isPlaying;
            data.isPaused = particles.isPaused;
            data.currentTime = particles.Time;
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<ParticleSystemData>(stringData);
        if (data is null) return;
        var particles = GetComponent<ParticleSystem>();
        if (particles is null) return;

        // The time lies within one loop; a damaged record must not make the catch-up run for ever.
        float time = float.IsFinite(data.currentTime) ? Math.Clamp(data.currentTime, 0f, MathF.Max(0f, particles.duration)) : 0f;
        particles.Time = time;
        if (data.isPlaying)
        {
            particles.Simulate(time);
            particles.Play();
        }
        else if (data.isPaused) particles.Pause();
        else particles.Stop();
        particles.Time = time;
    }
}
