namespace TW;

/// <summary>What a slider sets: an option volume, a custom script's value or a Float variable.</summary>
public enum TW_SliderType
{
    Speech = 0,
    Music = 1,
    SFX = 2,
    CustomScript = 3,
    FloatVariable = 4,
}
