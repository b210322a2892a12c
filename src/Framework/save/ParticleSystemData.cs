namespace TW;

/// <summary>A particle system's record: playing, paused and its time.</summary>
[Serializable]
public class ParticleSystemData : RememberData
{
    public bool isPaused;
    public bool isPlaying;
    public float currentTime;
}
