namespace TW;

/// <summary>Which option volume scales a sound.</summary>
public enum SoundType
{
    SFX = 0,
    Music = 1,
    Other = 2,
    Speech = 3,
}
